/*
 * Paints a theme into a new bitmap and holds the drawing helpers that the themes share. Paint
 * scales the canvas, runs one theme, goes over it with Brushwork in real pixels and, if asked,
 * adds Grain straight to the pixel bytes. One seeded generator feeds these steps in turn, so their
 * order is part of the result. The caller owns the returned bitmap.
 */
using SkiaSharp;

namespace ExhibitionStudio.Painting;

/// <summary>Draws a painting of a theme from a seed and a palette of five colours (ground, two mid tones, accent, light).</summary>
public static partial class Painter
{
    public static SKBitmap Paint(PaintingTheme theme, int width, int height, int seed, SKColor[] palette, bool grain)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        var rng = new Random(seed);
        // Themes draw in 1000 × 1000 units; a bitmap that isn't square stretches them.
        canvas.Scale(width / 1000f, height / 1000f);
        switch (theme)
        {
            case PaintingTheme.Rooftops: Rooftops(canvas, rng, palette); break;
            case PaintingTheme.Mosaic: Mosaic(canvas, rng, palette); break;
            case PaintingTheme.Meadow: Meadow(canvas, rng, palette); break;
            case PaintingTheme.NightSky: NightSky(canvas, rng, palette); break;
            case PaintingTheme.Forest: Forest(canvas, rng, palette); break;
            // Waves also serves any value without a case of its own.
            default: Waves(canvas, rng, palette); break;
        }
        // Brushwork measures in pixels, so the theme's scaling must be gone first.
        canvas.ResetMatrix();
        Brushwork(canvas, rng, width, height);
        // Grain reads the bitmap's memory directly, so pending drawing has to land there first.
        canvas.Flush();
        if (grain) Grain(bitmap, rng.Next());
        return bitmap;
    }

    private static void DrawPath(SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        // Detach takes the finished path out of the builder, so a builder is good for one call.
        using var path = builder.Detach();
        canvas.DrawPath(path, paint);
    }

    private static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round };

    /// <summary>
    /// t is not clamped and should stay in 0..1: 100 and 200 at 0.5 give 150. The result is opaque
    /// whatever the inputs' alpha, so WithAlpha has to follow Mix.
    /// </summary>
    private static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), 255);

    private static float Range(Random rng, float from, float to) => from + (float)rng.NextDouble() * (to - from);

    /// <summary>
    /// Fills only the strip between from and to, so themes can stack a sky and a ground.
    /// </summary>
    private static void Gradient(SKCanvas canvas, SKColor top, SKColor bottom, float from = 0, float to = 1000)
    {
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, from), new SKPoint(0, to), [top, bottom], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, from, 1000, to - from, paint);
    }

    // Short translucent strokes over everything, like a brush that went over it again; grain adds per-pixel noise.
    private static void Brushwork(SKCanvas canvas, Random rng, int width, int height)
    {
        // Stroke width follows the image, 5 pixels at a width of 1100, but doesn't drop below 1.
        using var paint = Stroke(SKColors.White, Math.Max(1, width / 220f));
        for (var i = 0; i < 900; i++)
        {
            var x = Range(rng, 0, width);
            var y = Range(rng, 0, height);
            var angle = Range(rng, -0.5f, 0.5f);
            var length = Range(rng, 0.01f, 0.03f) * width;
            // An alpha of 6 to 17 out of 255 leaves each stroke barely visible.
            paint.Color = (rng.Next(2) == 0 ? SKColors.White : SKColors.Black).WithAlpha((byte)rng.Next(6, 18));
            canvas.DrawLine(x, y, x + MathF.Cos(angle) * length, y + MathF.Sin(angle) * length, paint);
        }
    }

    /// <summary>The tooth of the canvas: every pixel a little lighter or darker, as fine paint on a rough ground.</summary>
    private static void Grain(SKBitmap bitmap, int seed)
    {
        var pixels = bitmap.GetPixelSpan().ToArray();
        // The xorshift below would stay at zero forever if it started there; setting the lowest
        // bit rules that out.
        var state = (uint)seed | 1;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // The remainder 0 to 12 becomes an offset of -6 to 6.
            var offset = (int)(state % 13) - 6;
            // One offset for all three channels changes brightness with little shift in hue; 252 +
            // 6 is held at 255, and alpha is left alone.
            for (var c = 0; c < 3; c++) pixels[i + c] = (byte)Math.Clamp(pixels[i + c] + offset, 0, 255);
        }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
    }
}
