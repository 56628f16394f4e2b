using SkiaSharp;

namespace Printables;

/// <summary>A path (a pictogram or a piece of one), filled, outlined or both; round joins and caps.</summary>
public sealed record ShapeItem(SKPath Path, SKColor? Fill, SKColor? Stroke = null, float StrokeWidth = 0) : IPageItem
{
    public void Draw(SKCanvas canvas, PageFonts fonts)
    {
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        if (Fill is { } fill)
        {
            paint.Style = SKPaintStyle.Fill;
            paint.Color = fill;
            canvas.DrawPath(Path, paint);
        }
        if (Stroke is not { } stroke) return;
        paint.Style = SKPaintStyle.Stroke;
        paint.Color = stroke;
        paint.StrokeWidth = StrokeWidth;
        canvas.DrawPath(Path, paint);
    }
}
