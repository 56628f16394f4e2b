/*
 * Builds a 600 × 800 PNG in memory and returns its bytes. Make ray-traces the upper 600 rows
 * through SceneView, tone-maps them and copies them into the bitmap; Band then paints the
 * remaining 200 rows with colours and text from the plan. Band reads palette entries 0, 3 and 4,
 * so the palette needs at least five colours.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using ExhibitionStudio.Exhibits;
using ExhibitionStudio.Model;
using SkiaSharp;
using Printables;

namespace ExhibitionStudio.Output;

/// <summary>The exhibition's poster: a view into its baked room over a band with the title, subtitle and dates.</summary>
public static class PosterMaker
{
    public const int Width = 600;
    public const int Height = 800;
    private const int ViewHeight = 600;

    public static byte[] Make(ExhibitionPlan plan, ExhibitionScene scene, IReadOnlyList<TextureAsset> lightmaps)
    {
        var view = new SceneView(scene, lightmaps).Render(Width, ViewHeight, new Vector3(0.2f, 1.6f, -3.8f), new Vector3(0, 1.3f, 3), 64);
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var pixels = new byte[Width * ViewHeight * 4];
        // 1 - exp(-1.6 c) maps 0 to 0 and 1 to about 0.8, a byte of 204. It nears 1 without
        // passing it, so strong light can't overflow the byte casts.
        for (var i = 0; i < Width * ViewHeight; i++)
        {
            // A gentle curve keeps the spots' highlights from burning out.
            var c = Vector3.One - Vector3.Exp(-view[i] * 1.6f);
            (pixels[4 * i], pixels[4 * i + 1], pixels[4 * i + 2], pixels[4 * i + 3]) =
                ((byte)MathF.Round(c.X * 255), (byte)MathF.Round(c.Y * 255), (byte)MathF.Round(c.Z * 255), 255);
        }
        // The view is as wide as the bitmap, at four bytes a pixel, so one copy from the start
        // fills rows 0 to 599.
        Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using (var canvas = new SKCanvas(bitmap))
            Band(canvas, plan);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static void Band(SKCanvas canvas, ExhibitionPlan plan)
    {
        var ground = plan.Palette[0];
        using var band = new SKPaint { Color = ground };
        canvas.DrawRect(0, ViewHeight, Width, Height - ViewHeight, band);
        using var accent = new SKPaint { Color = plan.Palette[3] };
        canvas.DrawRect(0, ViewHeight, Width, 6, accent);
        using var fonts = PageFonts.Load();
        var bold = fonts.Typeface(FontFace.Bold);
        var plain = fonts.Typeface(FontFace.Condensed);
        using var light = new SKPaint { Color = plan.Palette[4], IsAntialias = true };
        using var soft = new SKPaint { Color = plan.Palette[4].WithAlpha(200), IsAntialias = true };
        // Margins of 36 on both sides leave 528 for text, and y is the baseline. Title and
        // subtitle shrink to fit; the two lines below keep their size.
        Text(canvas, plan.Title, 36, ViewHeight + 72, Fit(bold, plan.Title, 52, Width - 72), bold, light);
        Text(canvas, plan.Subtitle, 36, ViewHeight + 116, Fit(plain, plan.Subtitle, 24, Width - 72), plain, soft);
        Text(canvas, plan.Timeframe, 36, ViewHeight + 160, 22, plain, light);
        Text(canvas, plan.SpaceTitle, 36, ViewHeight + 186, 18, plain, soft);
    }

    /// <summary>
    /// Text width grows about in step with size: text 1056 wide at size 52 comes back as 26 for a
    /// width of 528. Shorter or empty text keeps the size asked for.
    /// </summary>
    private static float Fit(SKTypeface face, string text, float size, float width)
    {
        using var font = new SKFont(face, size);
        var measured = font.MeasureText(text);
        return measured > width ? size * width / measured : size;
    }

    private static void Text(SKCanvas canvas, string text, float x, float y, float size, SKTypeface face, SKPaint paint)
    {
        using var font = new SKFont(face, size) { Subpixel = true };
        canvas.DrawText(text, x, y, SKTextAlign.Left, font, paint);
    }
}
