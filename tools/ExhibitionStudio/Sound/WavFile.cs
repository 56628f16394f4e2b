/*
 * Encodes float samples as a complete mono WAV file in memory, a 44-byte header followed by
 * little-endian 16-bit samples.
 */
namespace ExhibitionStudio.Sound;

/// <summary>16-bit PCM mono WAV files.</summary>
public static class WavFile
{
    public static byte[] Write(float[] samples, int sampleRate)
    {
        using var buffer = new MemoryStream();
        using (var w = new BinaryWriter(buffer))
        {
            var data = samples.Length * 2;
            w.Write("RIFF"u8);
            // The size counts what follows this field: 4 bytes of WAVE, 24 of format chunk and 8
            // of data header make the 36.
            w.Write(36 + data);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(sampleRate);
            w.Write(sampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(data);
            // Without the clamp a sample of 1.2 would scale to 39320, beyond a short.
            foreach (var s in samples) w.Write((short)MathF.Round(Math.Clamp(s, -1, 1) * 32767));
        }
        return buffer.ToArray();
    }
}
