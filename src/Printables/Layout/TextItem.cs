using SkiaSharp;

namespace Printables;

/// <summary>A line of text; <see cref="Size"/> is the em size in millimetres, <see cref="At"/> the baseline point.</summary>
public sealed record TextItem(string Text, SKPoint At, float Size, FontFace Face, SKColor Color, SKTextAlign Align = SKTextAlign.Left)
    : IPageItem
{
    public void Draw(SKCanvas canvas, PageFonts fonts)
    {
        using var font = fonts.Create(Face, Size);
        using var paint = new SKPaint { Color = Color, IsAntialias = true };
        canvas.DrawText(Text, At.X, At.Y, Align, font, paint);
    }
}
