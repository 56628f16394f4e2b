using SkiaSharp;

namespace Printables;

/// <summary>A rectangle filled with a colour that turns from <see cref="Top"/> to <see cref="Bottom"/> down the sheet.</summary>
public sealed record GradientItem(SKRect Rect, SKColor Top, SKColor Bottom) : IPageItem
{
    public void Draw(SKCanvas canvas, PageFonts fonts)
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(Rect.Left, Rect.Top), new SKPoint(Rect.Left, Rect.Bottom),
            [Top, Bottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawRect(Rect, paint);
    }
}
