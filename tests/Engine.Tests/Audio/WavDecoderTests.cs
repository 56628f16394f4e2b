/*
 * Feeds WAV files built in memory by WavFile to AudioDecoder and checks the clip or the error that
 * comes back. The passing cases compare frame counts, rates and samples exactly. The failing ones
 * damage one valid file by byte offset and expect an AudioDecodeException. Those offsets rely on
 * the plain layout WavFile writes: a 12-byte RIFF header, a 24-byte format chunk, an 8-byte data
 * header, then samples from byte 44.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class WavDecoderTests
{
    public static TheoryData<int, bool, bool, double> Encodings => new()
    {
        // bits, float, extensible header, full scale of the integers written
        { 8, false, false, 128 },
        { 16, false, false, 32768 },
        { 16, false, true, 32768 },
        { 24, false, false, 8388608 },
        { 32, false, false, 2147483648 },
        { 32, true, false, 1 },
        { 64, true, true, 1 },
    };

    /// <summary>
    /// Decode gets only the bytes and a name without an extension, so the format has to be
    /// recognised from the content.
    /// </summary>
    [Theory]
    [MemberData(nameof(Encodings))]
    public void Every_sample_comes_back_exactly_in_its_channel(int bits, bool isFloat, bool extensible, double fullScale)
    {
        // The extremes, zero, and values that tell the channels and the byte order apart. A float holds 24 bits,
        // so the largest 32-bit value it keeps exactly is 128 short of full scale.
        var top = fullScale - Math.Max(1, fullScale / (1 << 24));
        // Eight values make four stereo frames. For 8 bits they are -128, 127, 0, 1, -1, 64, -48
        // and 7; the float values are binary fractions, which a 32-bit float holds exactly.
        double[] written = isFloat
            ? [-1, 1, 0, 0.5, -0.25, 0.125, 0.75, -0.875]
            : [-fullScale, top, 0, 1, -1, fullScale / 2, -fullScale * 3 / 8, 7];
        var file = WavFile.Write(written, channels: 2, sampleRate: 22050, bits, isFloat, extensible);

        var clip = AudioDecoder.Decode(file, "tone");

        Assert.Equal((2, 22050, 4, "tone"), (clip.Channels, clip.SampleRate, clip.Samples, clip.Name));
        var read = new float[written.Length];
        clip.GetData(read, 0);
        // Full scale is a power of two, so scaling back loses nothing and the comparison needs no
        // tolerance.
        Assert.Equal(written, read.Select(r => (double)r * fullScale));
    }

    [Fact]
    public void Length_in_seconds_follows_the_frames_and_the_rate()
    {
        // 1.5 s at 8000 Hz is 12,000 frames.
        var clip = AudioDecoder.DecodeWav(WavFile.Tone(1.5, 8000, channels: 1), "tone");

        Assert.Equal((12000, 1.5f), (clip.Samples, clip.Length));
    }

    [Fact]
    public void Chunks_it_does_not_know_are_stepped_over_with_their_padding()
    {
        // Three bytes is an odd length, so a pad byte follows that the chunk's size does not
        // count. A reader that skipped only three bytes would look for the next chunk id one byte
        // too early.
        var file = WavFile.Write([100, -100], 1, 8000, 16, extraChunk: [1, 2, 3]);

        var clip = AudioDecoder.DecodeWav(file, "tagged");

        var read = new float[2];
        clip.GetData(read, 0);
        Assert.Equal([100 / 32768f, -100 / 32768f], read);
    }

    [Fact]
    public void A_truncated_file_keeps_the_whole_frames_that_arrived()
    {
        var file = WavFile.Pcm16([1, 2, 3, 4, 5, 6], channels: 2, sampleRate: 8000);

        // The 12 data bytes shrink to 9 while the header still claims 12: two whole frames of 4
        // bytes, and one stray byte that is dropped.
        var clip = AudioDecoder.DecodeWav(file[..^3], "cut");

        Assert.Equal(2, clip.Samples);
    }

    public static TheoryData<string, byte[], string> BadFiles
    {
        get
        {
            // The file is 52 bytes: format chunk at 12 to 35, data header at 36 to 43 with its
            // size at 40, samples after that. The patches hit the encoding tag (20), channels
            // (22), rate (24), block size (32) and bits (34).
            var good = WavFile.Pcm16([1, 2, 3, 4], 2, 8000);
            return new()
            {
                { "no header", "RIFX"u8.ToArray(), "RIFF WAVE header" },
                { "no format", [.. good[..12], .. good[36..]], "before their format" },
                { "no data", good[..36], "no sample data" },
                { "empty data", [.. good[..40], 0, 0, 0, 0], "no sound" },
                { "mu-law", Patched(good, 20, 7), "sample encoding" },
                { "12 bits", Patched(good, 34, 12), "sample encoding" },
                { "no channels", Patched(good, 22, 0), "0 channels" },
                { "100 channels", Patched(good, 22, 100), "100 channels" },
                { "rate 4 Hz", Patched(good, 24, 4), "sample rate of 4 Hz" },
                { "block size wrong", Patched(good, 32, 3), "block size 3" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_it_cannot_play_fails_with_our_error_naming_the_sound_and_why(string what, byte[] file, string reason)
    {
        var error = Assert.Throws<AudioDecodeException>(() => AudioDecoder.DecodeWav(file, "bell"));

        Assert.Contains("\"bell\"", error.Message);
        // Assert.True is used for its message, which shows which row failed and what the decoder
        // said instead.
        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    [Fact]
    public void A_header_that_claims_gigabytes_costs_only_what_arrived()
    {
        var file = WavFile.Pcm16([1, 2], 1, 8000);
        // Byte 40 holds the data size. It now claims 4,294,967,295 bytes where 4 arrived, which
        // are two mono frames.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(40), uint.MaxValue);

        Assert.Equal(2, AudioDecoder.DecodeWav(file, "liar").Samples);
    }

    [Fact]
    public void A_sound_longer_than_ten_minutes_is_refused()
    {
        // 8-bit mono at the lowest rate keeps the file small: 601 s is 601,000 bytes.
        var file = WavFile.Write(new double[601 * AudioLimits.MinSampleRate], 1, AudioLimits.MinSampleRate, 8);

        var error = Assert.Throws<AudioDecodeException>(() => AudioDecoder.DecodeWav(file, "long"));

        Assert.Contains("longer than a clip may be", error.Message);
    }

    /// <summary>
    /// Works on a copy, so the rows that share one good file do not damage each other's input. It
    /// replaces two bytes only; for the four-byte rate that is enough, since 8000 fits in the low
    /// half and the high half is already zero.
    /// </summary>
    private static byte[] Patched(byte[] file, int at, ushort value)
    {
        var copy = (byte[])file.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(at), value);
        return copy;
    }
}
