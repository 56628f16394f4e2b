using SkiaSharp;

namespace Printables;

/// <summary>A straight line; with <see cref="Dash"/> above zero, dashes and gaps of that length.</summary>
public sealed record LineItem(SKPoint From, SKPoint To, SKColor Color, float Width, float Dash = 0) : IPageItem
{
    public void Draw(SKCanvas canvas, PageFonts fonts)
    {
        using var paint = new SKPaint { Color = Color, StrokeWidth = Width, IsAntialias = true, Style = SKPaintStyle.Stroke };
        using var effect = Dash > 0 ? SKPathEffect.CreateDash([Dash, Dash], 0) : null;
        paint.PathEffect = effect;
        canvas.DrawLine(From, To, paint);
    }
}
