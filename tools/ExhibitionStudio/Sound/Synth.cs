namespace ExhibitionStudio.Sound;

/// <summary>
/// Short loops of synthesised sound, one for each art piece. Every loop is a whole number of its slowest cycle
/// and starts and ends silent-free at the same level, so it loops without a click.
/// </summary>
public static class Synth
{
    public const int SampleRate = 16000;

    public static float[] Make(SoundKind kind, float seconds, float baseHz, int seed)
    {
        var n = (int)(seconds * SampleRate);
        var rng = new Random(seed);
        var samples = kind switch
        {
            SoundKind.Bells => Strikes(n, rng, baseHz, [1, 2.76f, 5.4f, 8.93f], 4, 1.4f),
            SoundKind.Chimes => Strikes(n, rng, baseHz * 2, [1, 3.01f, 4.2f], 9, 0.5f),
            SoundKind.Pad => Chord(n, baseHz, [1, 1.25f, 1.5f, 2], seconds),
            SoundKind.Drone => Chord(n, baseHz / 2, [1, 1.5f, 2.005f, 3], seconds),
            SoundKind.Surf => Noise(n, rng, 0.08f, seconds, 2),
            _ => Noise(n, rng, 0.02f, seconds, 1),
        };
        Normalise(samples, 0.6f);
        return samples;
    }

    private static float[] Strikes(int n, Random rng, float hz, float[] partials, int count, float decay)
    {
        var s = new float[n];
        for (var k = 0; k < count; k++)
        {
            var start = rng.Next(n);
            var pitch = hz * (rng.Next(3) switch { 0 => 1f, 1 => 1.335f, _ => 1.5f });
            // A strike rings on past the end of the loop into its beginning.
            for (var i = 0; i < n; i++)
            {
                var t = (float)i / SampleRate;
                var value = 0f;
                for (var p = 0; p < partials.Length; p++)
                    value += MathF.Sin(2 * MathF.PI * pitch * partials[p] * t) * MathF.Exp(-t * (p + 1) / decay) / (p + 1);
                s[(start + i) % n] += value * 0.4f;
            }
        }
        return s;
    }

    private static float[] Chord(int n, float hz, float[] ratios, float seconds)
    {
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / SampleRate;
            var swell = 0.7f + 0.3f * MathF.Sin(2 * MathF.PI * t / seconds);
            foreach (var r in ratios)
            {
                // Frequencies rounded to whole cycles per loop keep the ends joined.
                var f = MathF.Round(hz * r * seconds) / seconds;
                s[i] += MathF.Sin(2 * MathF.PI * f * t) * swell / ratios.Length;
            }
        }
        return s;
    }

    private static float[] Noise(int n, Random rng, float brightness, float seconds, int swells)
    {
        var s = new float[n];
        var low = 0f;
        var white = new float[n];
        for (var i = 0; i < n; i++) white[i] = (float)rng.NextDouble() * 2 - 1;
        // Two passes of the filter around the loop so its state at the start matches the end.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < n; i++)
            {
                low += brightness * (white[i] - low);
                s[i] = low;
            }
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / SampleRate;
            s[i] *= 0.35f + 0.65f * MathF.Pow(0.5f + 0.5f * MathF.Sin(2 * MathF.PI * swells * t / seconds), 2);
        }
        return s;
    }

    private static void Normalise(float[] s, float peak)
    {
        var max = s.Max(MathF.Abs);
        if (max <= 0) return;
        for (var i = 0; i < s.Length; i++) s[i] *= peak / max;
    }
}
