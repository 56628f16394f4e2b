/*
 * Measures a glyph, draws it in a bitmap of just that size and returns the coverage as white
 * pixels for GlyphAtlas to copy into a page. Rasterize finds the whole-pixel box, Draw fills it
 * and flips the rows. Both use the same cached Skia font and shared paint, which live until
 * Dispose.
 */
using Engine.Graphics;
using SkiaSharp;

namespace Engine.Text;

/// <summary>Draws single glyphs with Skia into coverage bitmaps, keeping one Skia font per font and size.</summary>
internal sealed class GlyphRasterizer : IDisposable
{
    private readonly Dictionary<(Font Font, float Size), SKFont> _fonts = [];
    private readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true };

    public GlyphBitmap Rasterize(Font font, ushort glyph, float pixelSize)
    {
        var skFont = SkiaFont(font, pixelSize);
        Span<ushort> glyphs = [glyph];
        Span<float> advance = [0f];
        Span<SKRect> bounds = [default];
        skFont.GetGlyphWidths(glyphs, advance, bounds, _paint);
        // Edges round outward so no partly covered pixel is lost: bounds from -0.3 to 7.2 give
        // left -1 and width 9.
        var left = (int)MathF.Floor(bounds[0].Left);
        var top = (int)MathF.Floor(bounds[0].Top);
        var width = (int)MathF.Ceiling(bounds[0].Right) - left;
        var height = (int)MathF.Ceiling(bounds[0].Bottom) - top;
        if (width <= 0 || height <= 0 || width > GlyphAtlas.MaxGlyphSide || height > GlyphAtlas.MaxGlyphSide)
            return new GlyphBitmap(0, 0, 0, 0, []);
        // Skia's y runs downward, so a top of -11 becomes 11 pixels above the baseline, which
        // GlyphPlacer subtracts from the baseline.
        return new GlyphBitmap(left, -top, width, height, Draw(skFont, glyph, left, top, width, height));
    }

    private Color32[] Draw(SKFont skFont, ushort glyph, int left, int top, int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var builder = new SKTextBlobBuilder())
        {
            canvas.Clear(SKColors.Transparent);
            // Shifting the origin by the box's corner brings the glyph's top-left to pixel (0, 0);
            // without it, parts with negative coordinates would be cut off.
            builder.AddRun([glyph], skFont, new SKPoint(-left, -top));
            using var blob = builder.Build();
            if (blob is not null)
                canvas.DrawText(blob, 0, 0, _paint);
        }
        var coverage = bitmap.GetPixelSpan();
        // A bitmap row may be padded beyond its width, so rows are stepped by RowBytes and only
        // width bytes are read.
        var rowBytes = bitmap.RowBytes;
        var pixels = new Color32[width * height];
        for (var row = 0; row < height; row++)
        {
            // Skia's rows run downward, texture rows upward.
            var source = coverage.Slice(row * rowBytes, width);
            var target = pixels.AsSpan((height - 1 - row) * width, width);
            for (var x = 0; x < width; x++)
                target[x] = new Color32(255, 255, 255, source[x]);
        }
        return pixels;
    }

    /// <summary>
    /// Fonts are matched by reference and sizes exactly, so each distinct size adds an entry that
    /// stays until Dispose. Subpixel positioning is off, in keeping with GlyphPlacer rounding the
    /// pen to whole pixels.
    /// </summary>
    private SKFont SkiaFont(Font font, float pixelSize)
    {
        if (_fonts.TryGetValue((font, pixelSize), out var skFont))
            return skFont;
        skFont = new SKFont(font.Typeface, pixelSize)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            Subpixel = false,
        };
        _fonts.Add((font, pixelSize), skFont);
        return skFont;
    }

    public void Dispose()
    {
        foreach (var skFont in _fonts.Values)
            skFont.Dispose();
        _fonts.Clear();
        _paint.Dispose();
    }
}
