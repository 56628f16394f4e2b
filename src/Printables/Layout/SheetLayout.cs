using SkiaSharp;

namespace Printables;

/// <summary>
/// A printed sheet, in millimetres from its top-left corner (y down the sheet): what it is called and the
/// things printed on it, in drawing order. The same description draws the PDF, the printable PNG and the
/// app's textures.
/// </summary>
public class SheetLayout
{
    public SheetLayout(string name, string title, float width, float height)
    {
        Name = name;
        Title = title;
        Width = width;
        Height = height;
    }

    /// <summary>The file and folder name of the sheet.</summary>
    public string Name { get; }

    /// <summary>What the sheet is called where it is printed and listed.</summary>
    public string Title { get; }

    public float Width { get; }

    public float Height { get; }

    public List<IPageItem> Items { get; } = [];

    public void Text(string text, float x, float y, float size, FontFace face, SKColor color, SKTextAlign align = SKTextAlign.Left) =>
        Items.Add(new TextItem(text, new SKPoint(x, y), size, face, color, align));

    public void Box(SKRect rect, SKColor? fill, SKColor? stroke = null, float strokeWidth = 0, float radius = 0) =>
        Items.Add(new BoxItem(rect, fill, stroke, strokeWidth, radius));

    public void Line(float x1, float y1, float x2, float y2, SKColor color, float width, float dash = 0) =>
        Items.Add(new LineItem(new SKPoint(x1, y1), new SKPoint(x2, y2), color, width, dash));

    public void Gradient(SKRect rect, SKColor top, SKColor bottom) => Items.Add(new GradientItem(rect, top, bottom));

    public void Shape(SKPath path, SKColor? fill, SKColor? stroke = null, float strokeWidth = 0) =>
        Items.Add(new ShapeItem(path, fill, stroke, strokeWidth));
}
