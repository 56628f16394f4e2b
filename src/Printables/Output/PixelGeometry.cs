using Engine;
using SkiaSharp;

namespace Printables;

/// <summary>
/// Millimetres on a sheet to pixels of a picture of it. Rectangles shrink to whole pixels that lie entirely
/// inside them, so a measured block never takes in a sliver of the outline around it.
/// </summary>
public readonly record struct PixelGeometry(int Width, int Height, float PageWidth, float PageHeight)
{
    private const double Tolerance = 1e-3;

    public static PixelGeometry AtDensity(SheetLayout page, double pixelsPerMillimetre) => new(
        (int)Math.Round(page.Width * pixelsPerMillimetre), (int)Math.Round(page.Height * pixelsPerMillimetre), page.Width, page.Height);

    public static PixelGeometry AtDpi(SheetLayout page, double dpi) => AtDensity(page, dpi / 25.4);

    public SKSizeI Size => new(Width, Height);

    /// <summary>In texture pixels: x right, y up from the bottom row.</summary>
    public Rect ToTexture(SKRect millimetres)
    {
        var (left, top, right, bottom) = Inner(millimetres);
        return new Rect(left, Height - bottom, right - left, bottom - top);
    }

    /// <summary>In picture pixels: x right, y down from the top row.</summary>
    public Rect ToPicture(SKRect millimetres)
    {
        var (left, top, right, bottom) = Inner(millimetres);
        return new Rect(left, top, right - left, bottom - top);
    }

    private (int Left, int Top, int Right, int Bottom) Inner(SKRect mm)
    {
        double sx = Width / (double)PageWidth, sy = Height / (double)PageHeight;
        return ((int)Math.Ceiling(mm.Left * sx - Tolerance), (int)Math.Ceiling(mm.Top * sy - Tolerance),
            (int)Math.Floor(mm.Right * sx + Tolerance), (int)Math.Floor(mm.Bottom * sy + Tolerance));
    }
}
