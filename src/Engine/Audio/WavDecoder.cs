/*
 * Walks the chunks of a WAV file held in memory, keeps the layout that WavFormat.Parse returns,
 * and turns the first data chunk into an AudioClip. Decode does the walk and hands the sample
 * bytes to Samples, which converts them one by one. Chunks after the data are not read, and input
 * that cannot be used ends in an AudioDecodeException.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and float samples of 32 or 64 bits, plain or in an
/// extensible header. A data chunk cut short by a truncated file keeps the whole frames that arrived.
/// </summary>
internal static class WavDecoder
{
    private const string Kind = "WAV";

    public static AudioClip Decode(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw AudioDecodeException.Unreadable(name, Kind, "it does not start with a RIFF WAVE header");
        WavFormat? format = null;
        var at = 12;
        // A missing pad byte after a last odd chunk can leave the position one past the end; the
        // difference is then −1 and the walk stops.
        while (file.Length - at >= 8)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            var bodyStart = at + 8;
            var available = file.Length - bodyStart;
            if (id.SequenceEqual("data"u8))
            {
                if (format is not { } known) throw AudioDecodeException.Unreadable(name, Kind, "its samples come before their format");
                // The minimum is taken unsigned, so even a claimed size of 0xFFFFFFFF shrinks to
                // the bytes present before the cast to int.
                return Samples(file.Slice(bodyStart, (int)Math.Min(size, (uint)available)), known, name);
            }
            // Beyond this check the size fits in an int, which the casts below rely on.
            if (size > available) break;
            if (id.SequenceEqual("fmt "u8))
                format = WavFormat.Parse(file.Slice(bodyStart, (int)size), out var problem) ?? throw AudioDecodeException.Unreadable(name, Kind, problem);
            // Chunks are padded to an even length.
            at = bodyStart + (int)size + (int)(size & 1);
        }
        throw AudioDecodeException.Unreadable(name, Kind, format == null ? "it has no format chunk" : "it has no sample data");
    }

    private static AudioClip Samples(ReadOnlySpan<byte> data, WavFormat format, string name)
    {
        var frameBytes = format.BytesPerFrame;
        // Integer division drops a partial last frame: 1003 bytes in frames of 4 give 250 frames.
        var frames = data.Length / frameBytes;
        if (frames == 0) throw AudioDecodeException.Unreadable(name, Kind, "it holds no sound");
        if (AudioLimits.TooLong(frames, format.Channels, format.SampleRate))
            throw AudioDecodeException.Unreadable(name, Kind, $"it is longer than a clip may be ({AudioLimits.MaxSeconds / 60:0} minutes)");
        var sampleBytes = format.BitsPerSample / 8;
        var samples = new float[frames * format.Channels];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = format.Read(data.Slice(i * sampleBytes, sampleBytes));
        return AudioClip.FromDecoded(name, format.Channels, format.SampleRate, samples, frames);
    }
}
