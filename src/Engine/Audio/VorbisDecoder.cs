using NVorbis;

namespace Engine.Audio;

/// <summary>Ogg Vorbis through NVorbis, a managed decoder.</summary>
internal static class VorbisDecoder
{
    private const string Kind = "Ogg Vorbis";

    public static AudioClip Decode(byte[] file, string name)
    {
        try
        {
            using var vorbis = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            return new SampleCollector(name, Kind, vorbis.Channels, vorbis.SampleRate).ReadAll(vorbis.ReadSamples);
        }
        catch (Exception e) when (e is not AudioDecodeException)
        {
            // The decoder reports damage with whatever exception its code ran into.
            throw AudioDecodeException.Unreadable(name, Kind, e);
        }
    }
}
