namespace Engine.Audio;

/// <summary>
/// Turns the bytes of a sound file into a clip. Whatever the bytes, each entry gives a clip or throws
/// <see cref="AudioDecodeException"/>; decoding runs on any thread.
/// </summary>
public static class AudioDecoder
{
    /// <summary>A WAV, Ogg Vorbis or MP3 file, told apart by its first bytes; anything else is tried as MP3.</summary>
    public static AudioClip Decode(byte[] file, string name)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(name);
        var head = file.AsSpan();
        if (head.StartsWith("RIFF"u8) && head.Length >= 12 && head[8..12].SequenceEqual("WAVE"u8))
            return WavDecoder.Decode(file, name);
        if (head.StartsWith("OggS"u8)) return VorbisDecoder.Decode(file, name);
        // MPEG audio has no magic of its own: an ID3 tag, or a frame sync anywhere.
        return Mp3Decoder.Decode(file, name);
    }

    public static AudioClip DecodeWav(byte[] file, string name)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(name);
        return WavDecoder.Decode(file, name);
    }

    public static AudioClip DecodeMp3(byte[] file, string name)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(name);
        return Mp3Decoder.Decode(file, name);
    }

    public static AudioClip DecodeOggVorbis(byte[] file, string name)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(name);
        return VorbisDecoder.Decode(file, name);
    }
}
