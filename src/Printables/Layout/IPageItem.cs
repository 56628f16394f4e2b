using SkiaSharp;

namespace Printables;

/// <summary>One printed thing on a page, in millimetres; drawn the same way on screen, in the PDF and in the textures.</summary>
public interface IPageItem
{
    void Draw(SKCanvas canvas, PageFonts fonts);
}
