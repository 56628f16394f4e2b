using OpenCvSharp;

namespace Tracking;

/// <summary>
/// A wooden desk top made from noise: planks along the desk, each with its own tone and wavy grain lines,
/// fine fibres and dark seams. The same seed gives the same desk.
/// </summary>
internal static class WoodTexture
{
    private const double PlankWidth = 0.125;
    private const double SeamWidth = 0.0012;

    /// <summary>A BGR picture of a desk <paramref name="width"/> × <paramref name="depth"/> metres, far edge on the top row.</summary>
    public static Mat Create(int seed, double width, double depth, double pixelsPerMetre)
    {
        var random = new Random(seed);
        int cols = (int)Math.Round(width * pixelsPerMetre), rows = (int)Math.Round(depth * pixelsPerMetre);
        var meander = Noise(random, 6, 14, cols, rows);
        var ripple = Noise(random, 22, 30, cols, rows);
        var figure = Noise(random, 5, 9, cols, rows);
        var fibre = Noise(random, 70, Math.Max(8, rows / 2), cols, rows);
        var planks = (int)Math.Ceiling(depth / PlankWidth) + 1;
        var tone = Enumerable.Range(0, planks).Select(_ => random.NextDouble() * 0.14 - 0.07).ToArray();
        var frequency = Enumerable.Range(0, planks).Select(_ => 70 + random.NextDouble() * 70).ToArray();
        var phase = Enumerable.Range(0, planks).Select(_ => random.NextDouble()).ToArray();
        var pixels = new byte[rows * cols * 3];
        for (var v = 0; v < rows; v++)
        {
            var y = (v + 0.5) / pixelsPerMetre;
            var plank = (int)(y / PlankWidth);
            var within = y - plank * PlankWidth;
            var seam = within < SeamWidth || within > PlankWidth - SeamWidth;
            for (var u = 0; u < cols; u++)
            {
                var i = v * cols + u;
                // Grain lines meander along the plank and crowd together in places, as growth rings cut at a slant do.
                var wave = within + 0.018 * meander[i] + 0.0025 * ripple[i];
                var ring = Frac(wave * frequency[plank] * (1 + 0.35 * figure[i]) + phase[plank]);
                var late = SmoothStep(0.62, 0.9, ring) * (1 - SmoothStep(0.9, 1, ring));
                var fine = 0.5 + 0.5 * Math.Sin(2 * Math.PI * 3.1 * wave * frequency[plank]);
                var t = 0.6 + tone[plank] + 0.10 * figure[i] - 0.26 * late - 0.05 * fine + 0.06 * fibre[i];
                if (seam) t -= 0.42;
                Store(pixels, i * 3, Math.Clamp(t, 0, 1));
            }
        }
        using var wrapped = Mat.FromPixelData(rows, cols, MatType.CV_8UC3, pixels);
        return wrapped.Clone();
    }

    private static double Frac(double x) => x - Math.Floor(x);

    private static double SmoothStep(double from, double to, double x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Oak: from dark grain (t = 0) to light wood (t = 1), BGR.</summary>
    private static void Store(byte[] pixels, int at, double t)
    {
        pixels[at] = (byte)(48 + 82 * t);
        pixels[at + 1] = (byte)(78 + 94 * t);
        pixels[at + 2] = (byte)(118 + 96 * t);
    }

    /// <summary>Smooth noise in −1..1: a coarse random grid of <paramref name="gridCols"/> × <paramref name="gridRows"/> blown up.</summary>
    private static float[] Noise(Random random, int gridCols, int gridRows, int cols, int rows)
    {
        var grid = new float[gridCols * gridRows];
        for (var i = 0; i < grid.Length; i++) grid[i] = (float)(random.NextDouble() * 2 - 1);
        using var small = new Mat(gridRows, gridCols, MatType.CV_32FC1);
        small.SetArray(grid);
        using var large = new Mat();
        Cv2.Resize(small, large, new Size(cols, rows), 0, 0, InterpolationFlags.Cubic);
        large.GetArray(out float[] values);
        return values;
    }
}
