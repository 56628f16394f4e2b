using OpenCvSharp;

namespace Tracking;

/// <summary>
/// What a phone does to the light before a program sees it: a slightly soft lens, a tone curve that bends
/// highlights towards white, sensor noise that grows with brightness, rounding to bytes and a JPEG round trip.
/// </summary>
internal sealed class SensorEffects : IDisposable
{
    /// <summary>Read noise and shot noise (variance per level of signal), in levels of 0..255.</summary>
    private const float ReadNoise = 1.3f;
    private const float ShotNoise = 0.035f;

    /// <summary>Above this level the tone curve bends highlights towards white instead of clipping them.</summary>
    private const float Knee = 205;

    /// <summary>The noise of a frame is a window into a larger field of noise, moved every frame: far cheaper than new noise each time.</summary>
    private const int PoolMarginX = 97;
    private const int PoolMarginY = 61;

    private readonly Mat _pool = new();
    private readonly Mat _bytes = new();
    private int _poolSeed;

    /// <summary>Turns the float BGR picture (0..255 and above) into the camera's BGR bytes in <paramref name="output"/>.</summary>
    public void Apply(Mat light, DeskOptions options, ulong frameSeed, Mat output)
    {
        if (options.Tint != System.Numerics.Vector3.One) Cv2.Multiply(light, new Scalar(options.Tint.Z, options.Tint.Y, options.Tint.X), light);
        if (options.BlurSigma > 0) Cv2.GaussianBlur(light, light, new Size(0, 0), options.BlurSigma);
        if (options.Defocus > 0) Smear(light, Disc(options.Defocus));
        if (options.MotionBlur > 0) Smear(light, Streak(options.MotionBlur, options.MotionAngle));
        ToneAndNoise(light, options, frameSeed);
        light.ConvertTo(_bytes, MatType.CV_8UC3);
        if (options.JpegQuality <= 0)
        {
            _bytes.CopyTo(output);
            return;
        }
        Cv2.ImEncode(".jpg", _bytes, out var jpeg, [(int)ImwriteFlags.JpegQuality, Math.Clamp(options.JpegQuality, 1, 100)]);
        using var decoded = Cv2.ImDecode(jpeg, ImreadModes.Color);
        decoded.CopyTo(output);
    }

    private static void Smear(Mat light, Mat kernel)
    {
        using (kernel) Cv2.Filter2D(light, light, -1, kernel, borderType: BorderTypes.Reflect101);
    }

    /// <summary>A defocused lens spreads each point over a disc; its edge pixels count by how much of them it covers.</summary>
    private static Mat Disc(double radius)
    {
        var half = (int)Math.Ceiling(radius);
        var kernel = new Mat(2 * half + 1, 2 * half + 1, MatType.CV_32FC1, Scalar.All(0));
        for (var y = -half; y <= half; y++)
            for (var x = -half; x <= half; x++)
                kernel.Set(y + half, x + half, (float)Math.Clamp(radius + 0.5 - Math.Sqrt(x * x + y * y), 0, 1));
        return Normalised(kernel);
    }

    /// <summary>A shaking phone spreads each point along a line of <paramref name="length"/> pixels.</summary>
    private static Mat Streak(double length, double degrees)
    {
        var half = (int)Math.Ceiling(length / 2) + 1;
        var kernel = new Mat(2 * half + 1, 2 * half + 1, MatType.CV_8UC1, Scalar.All(0));
        var (dx, dy) = (Math.Cos(degrees * Math.PI / 180) * length / 2, Math.Sin(degrees * Math.PI / 180) * length / 2);
        const int shift = 4;
        Point At(double x, double y) => new((int)Math.Round((half + x) * (1 << shift)), (int)Math.Round((half + y) * (1 << shift)));
        Cv2.Line(kernel, At(-dx, -dy), At(dx, dy), Scalar.All(255), 1, LineTypes.AntiAlias, shift);
        using (kernel)
        {
            var weights = new Mat();
            kernel.ConvertTo(weights, MatType.CV_32FC1);
            return Normalised(weights);
        }
    }

    private static Mat Normalised(Mat kernel)
    {
        var sum = Cv2.Sum(kernel).Val0;
        kernel.ConvertTo(kernel, MatType.CV_32FC1, 1 / sum);
        return kernel;
    }

    /// <summary>
    /// Per value v: the tone curve t = v below the knee, knee + (255 − knee)·(1 − e^(−(v − knee)/(255 − knee))) above
    /// (as steep as before at the knee, never past white), then noise of spread √(read² + shot·t).
    /// </summary>
    private void ToneAndNoise(Mat light, DeskOptions options, ulong frameSeed)
    {
        int rows = light.Rows, cols = light.Cols;
        var level = (float)options.NoiseLevel;
        if (level > 0) PreparePool(rows, cols, options.Seed);
        var pixels = light.AsSpan<float>();
        var noise = level > 0 ? _pool.AsSpan<float>() : [];
        var poolCols = cols + PoolMarginX;
        var (offsetX, offsetY) = ((int)(frameSeed % PoolMarginX), (int)(frameSeed / PoolMarginX % PoolMarginY));
        const float room = 255 - Knee;
        for (var y = 0; y < rows; y++)
        {
            var row = pixels.Slice(y * cols * 3, cols * 3);
            var grain = level > 0 ? noise.Slice(((y + offsetY) * poolCols + offsetX) * 3, cols * 3) : default;
            for (var i = 0; i < row.Length; i++)
            {
                var v = row[i];
                var t = v <= Knee ? v : Knee + room * (1 - MathF.Exp((Knee - v) / room));
                if (level > 0) t += grain[i] * level * MathF.Sqrt(ReadNoise * ReadNoise + ShotNoise * Math.Max(t, 0));
                row[i] = t;
            }
        }
    }

    private void PreparePool(int rows, int cols, int seed)
    {
        var size = new Size(cols + PoolMarginX, rows + PoolMarginY);
        if (_pool.Size() == size && _poolSeed == seed) return;
        _pool.Create(size, MatType.CV_32FC3);
        new RNG((ulong)(uint)seed * 0x2545F4914F6CDD1DUL + 1).Fill(_pool, DistributionType.Normal, 0, 1);
        _poolSeed = seed;
    }

    public void Dispose()
    {
        _pool.Dispose();
        _bytes.Dispose();
    }
}
