/*
 * Draws one box in up to two passes, the fill first so that the outline lies over it.
 */
using SkiaSharp;

namespace Printables;

/// <summary>A rectangle with rounded corners, filled, outlined or both.</summary>
public sealed record BoxItem(SKRect Rect, SKColor? Fill, SKColor? Stroke = null, float StrokeWidth = 0, float Radius = 0) : IPageItem
{
    public void Draw(SKCanvas canvas, PageFonts fonts)
    {
        using var paint = new SKPaint { IsAntialias = true };
        if (Fill is { } fill)
        {
            paint.Style = SKPaintStyle.Fill;
            paint.Color = fill;
            canvas.DrawRoundRect(Rect, Radius, Radius, paint);
        }
        // The outline is centred on the edge, half of it outside Rect; a width of 0 is Skia's
        // hairline, one pixel at any scale.
        if (Stroke is not { } stroke) return;
        paint.Style = SKPaintStyle.Stroke;
        paint.Color = stroke;
        paint.StrokeWidth = StrokeWidth;
        canvas.DrawRoundRect(Rect, Radius, Radius, paint);
    }
}
