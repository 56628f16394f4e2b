/*
 * Builds complete WAV files in memory from sample values. Write encodes the samples, has Format
 * describe them, strings the chunks together and fills in the total size last; Pcm16 and Tone only
 * prepare samples for it. Without the optional arguments the samples start at byte 44, and tests
 * that patch header fields by offset depend on that. The header repeats the caller's values
 * unchecked, so they must fit the samples given.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

/// <summary>Writes WAV files sample by sample, so a test knows every byte its decoder is given.</summary>
internal static class WavFile
{
    /// <summary>A file of <paramref name="samples"/> (interleaved, full-scale integers or floats as the encoding has them).</summary>
    public static byte[] Write(double[] samples, int channels, int sampleRate, int bits, bool isFloat = false, bool extensible = false, byte[]? extraChunk = null)
    {
        // Bits must be a multiple of 8, and length times bits must fit in an int because the
        // product is taken before the division. Four 24-bit samples take 4 * 24 / 8 = 12 bytes.
        var data = new byte[samples.Length * bits / 8];
        for (var i = 0; i < samples.Length; i++)
            WriteSample(data.AsSpan(i * bits / 8), samples[i], bits, isFloat);
        var format = Format(channels, sampleRate, bits, isFloat, extensible);
        using var file = new MemoryStream();
        // The four zero bytes hold the place of the size, which is known only once the chunks are
        // written.
        file.Write("RIFF\0\0\0\0WAVE"u8);
        Chunk(file, "fmt ", format);
        // It stands before the data, so a reader must step over it to reach the samples.
        if (extraChunk != null) Chunk(file, "LIST", extraChunk);
        Chunk(file, "data", data);
        var bytes = file.ToArray();
        // The RIFF size leaves out its own field and the id before it: a 52-byte file stores 44.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    /// <summary>16-bit PCM of the given integer samples.</summary>
    public static byte[] Pcm16(short[] samples, int channels, int sampleRate) =>
        Write(samples.Select(s => (double)s).ToArray(), channels, sampleRate, 16);

    /// <summary>A 16-bit stereo tone of <paramref name="seconds"/>: 440 Hz left, 660 Hz right.</summary>
    public static byte[] Tone(double seconds, int sampleRate, int channels = 2)
    {
        // The cast drops a partial frame at the end.
        var frames = (int)(seconds * sampleRate);
        var samples = new short[frames * channels];
        // Channel c sounds at 440 + 220 * c Hz. The product is already a double when it is divided
        // by the rate, so no phase is lost to integer division, and the peak of 12000 stays inside
        // a short.
        for (var i = 0; i < frames; i++)
            for (var c = 0; c < channels; c++)
                samples[i * channels + c] = (short)(12000 * Math.Sin(2 * Math.PI * (440 + 220 * c) * i / sampleRate));
        return Pcm16(samples, channels, sampleRate);
    }

    /// <summary>
    /// Lays out the format chunk's body, 16 bytes plain or 40 extensible. The extensible form puts
    /// 0xFFFE where the tag was and moves the real tag (1 integer, 3 float) to offset 24.
    /// </summary>
    private static byte[] Format(int channels, int sampleRate, int bits, bool isFloat, bool extensible)
    {
        var body = new byte[extensible ? 40 : 16];
        var tag = (ushort)(isFloat ? 3 : 1);
        BinaryPrimitives.WriteUInt16LittleEndian(body, extensible ? (ushort)0xFFFE : tag);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(4), (uint)sampleRate);
        // Bytes per second, then bytes per frame: 16-bit stereo at 22050 Hz gives 88200 and 4.
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(8), (uint)(sampleRate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), (ushort)bits);
        if (!extensible) return body;
        // Counts the bytes that follow this field, from 18 to the end at 40.
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(16), 22);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(18), (ushort)bits);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(24), tag);
        // These 14 bytes follow the two-byte tag and fill the body exactly: 26 + 14 = 40.
        byte[] tail = [0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];
        tail.CopyTo(body, 26);
        return body;
    }

    private static void Chunk(Stream file, string id, byte[] body)
    {
        file.Write(System.Text.Encoding.ASCII.GetBytes(id));
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)body.Length);
        file.Write(size);
        file.Write(body);
        // Chunks start at even offsets. The pad byte is not part of the size written above.
        if (body.Length % 2 == 1) file.WriteByte(0);
    }

    /// <summary>
    /// Writes to the start of the span, little-endian. Only 32 bits tells integers from floats; 8,
    /// 16 and 24 ignore the flag, and 64 bits falls to the default as a double.
    /// </summary>
    private static void WriteSample(Span<byte> at, double value, int bits, bool isFloat)
    {
        switch (bits, isFloat)
        {
            // 8-bit WAV samples are unsigned around 128: -128 becomes 0, 0 becomes 128 and 127
            // becomes 255.
            case (8, _): at[0] = (byte)(value + 128); break;
            case (16, _): BinaryPrimitives.WriteInt16LittleEndian(at, (short)value); break;
            // Keeps the low three bytes of the two's complement value, so -1 is written as FF FF
            // FF.
            case (24, _):
                var v = (int)value;
                (at[0], at[1], at[2]) = ((byte)v, (byte)(v >> 8), (byte)(v >> 16));
                break;
            case (32, false): BinaryPrimitives.WriteInt32LittleEndian(at, (int)value); break;
            case (32, true): BinaryPrimitives.WriteSingleLittleEndian(at, (float)value); break;
            default: BinaryPrimitives.WriteDoubleLittleEndian(at, value); break;
        }
    }
}
