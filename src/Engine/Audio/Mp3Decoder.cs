using NLayer;

namespace Engine.Audio;

/// <summary>MPEG-1 and MPEG-2 audio (layers I to III) through NLayer, a managed decoder.</summary>
internal static class Mp3Decoder
{
    private const string Kind = "MP3";

    public static AudioClip Decode(byte[] file, string name)
    {
        try
        {
            using var mpeg = new MpegFile(new MemoryStream(file, writable: false));
            return new SampleCollector(name, Kind, mpeg.Channels, mpeg.SampleRate).ReadAll(mpeg.ReadSamples);
        }
        catch (Exception e) when (e is not AudioDecodeException)
        {
            // The decoder reports damage with whatever exception its code ran into.
            throw AudioDecodeException.Unreadable(name, Kind, e);
        }
    }
}
