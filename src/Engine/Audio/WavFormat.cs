/*
 * Turns a format chunk into a checked sample layout and decodes single samples by it. Parse
 * accepts only the pairs of encoding and width that Read can decode, so WavDecoder takes its
 * layout from Parse before it steps through the data and calls Read.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>The sample layout a WAV file's format chunk describes.</summary>
internal readonly record struct WavFormat(int Channels, int SampleRate, int BitsPerSample, bool IsFloat)
{
    private const ushort Pcm = 1;
    private const ushort IeeeFloat = 3;
    private const ushort Extensible = 0xFFFE;

    /// <summary>The tail that every standard sub-format GUID of an extensible header shares.</summary>
    private static ReadOnlySpan<byte> GuidTail => [0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];

    /// <summary>
    /// Parse admits only widths that are multiples of 8, so the division is exact: 2 channels of 24
    /// bits take 6 bytes.
    /// </summary>
    public int BytesPerFrame => Channels * (BitsPerSample / 8);

    /// <summary>Reads the format chunk's body; null with <paramref name="problem"/> when it is not one we play.</summary>
    public static WavFormat? Parse(ReadOnlySpan<byte> body, out string problem)
    {
        // The message is set ahead of the checks it describes, so a plain null return carries it
        // out. It holds text on success too; callers must go by the null.
        problem = "its format chunk is too short";
        if (body.Length < 16) return null;
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(body);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        var sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
        if (tag == Extensible)
        {
            if (body.Length < 40 || !body[26..40].SequenceEqual(GuidTail)) return null;
            // The sub-format GUID fills bytes 24 to 39: its first two hold the actual encoding,
            // which replaces the extensible tag for the checks below.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        }
        var isFloat = tag == IeeeFloat;
        problem = $"its sample encoding ({tag}, {bits} bits) is not one it plays";
        if (!(tag == Pcm && bits is 8 or 16 or 24 or 32) && !(isFloat && bits is 32 or 64)) return null;
        // Capping keeps the cast from turning a huge rate negative before AudioLimits.Problem
        // judges it.
        var rate = sampleRate > int.MaxValue ? int.MaxValue : (int)sampleRate;
        if (AudioLimits.Problem(channels, rate) is { } shape)
        {
            problem = $"it has {shape}";
            return null;
        }
        var format = new WavFormat(channels, rate, bits, isFloat);
        problem = $"its block size {blockAlign} does not match {channels} channels of {bits} bits";
        // Samples are read back to back, so the declared block must equal the computed frame: 2
        // channels of 16 bits need 4.
        return blockAlign == format.BytesPerFrame ? format : null;
    }

    /// <summary>One sample as a float from −1 to 1.</summary>
    public float Read(ReadOnlySpan<byte> at) => (BitsPerSample, IsFloat) switch
    {
        (8, _) => (at[0] - 128) / 128f,
        (16, _) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
        (24, _) => ((at[0] | (at[1] << 8) | (at[2] << 16)) << 8 >> 8) / 8388608f,
        (32, false) => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648f,
        (32, true) => BinaryPrimitives.ReadSingleLittleEndian(at),
        _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(at),
    };
}
