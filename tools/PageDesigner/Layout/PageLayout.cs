using SkiaSharp;

namespace PageDesigner;

/// <summary>
/// One kind of printed page, in millimetres from the sheet's top-left corner (y down the sheet). The same
/// description draws the printable PDF and PNG and the blank texture, and gives the field rectangles, so
/// those can never disagree. <see cref="Fields"/> are in tie-break order: days 1 to 31, then the months
/// January to December, then the event types in their numbering.
/// </summary>
public sealed class PageLayout
{
    public PageLayout(string name, string title, Palette palette, float width = A5Width, float height = A5Height)
    {
        Name = name;
        Title = title;
        Palette = palette;
        Width = width;
        Height = height;
        CropArea = SKRect.Inflate(new SKRect(0, 0, width, height), -CropMargin, -CropMargin);
    }

    public const float A5Width = 148;
    public const float A5Height = 210;
    public const float Margin = 8;

    /// <summary>The saved picture leaves out this much of the sheet's edge, where a capture may catch the desk.</summary>
    public const float CropMargin = 2;

    /// <summary>The file and folder name of the kind.</summary>
    public string Name { get; }

    /// <summary>What the kind is called on the page and in lists.</summary>
    public string Title { get; }

    public Palette Palette { get; }

    public float Width { get; }

    public float Height { get; }

    public SKRect CropArea { get; }

    public List<IPageItem> Items { get; } = [];

    public List<PageField> Fields { get; } = [];

    public float ContentWidth => Width - 2 * Margin;

    public void Text(string text, float x, float y, float size, FontFace face, SKColor color, SKTextAlign align = SKTextAlign.Left) =>
        Items.Add(new TextItem(text, new SKPoint(x, y), size, face, color, align));

    public void Box(SKRect rect, SKColor? fill, SKColor? stroke = null, float strokeWidth = 0, float radius = 0) =>
        Items.Add(new BoxItem(rect, fill, stroke, strokeWidth, radius));

    public void Line(float x1, float y1, float x2, float y2, SKColor color, float width, float dash = 0) =>
        Items.Add(new LineItem(new SKPoint(x1, y1), new SKPoint(x2, y2), color, width, dash));

    public void Shape(SKPath path, SKColor? fill, SKColor? stroke = null, float strokeWidth = 0) =>
        Items.Add(new ShapeItem(path, fill, stroke, strokeWidth));

    /// <summary>A field box whose top-left corner is at (x, y); the box is drawn with the other items.</summary>
    public void Field(string label, FieldMeaning meaning, float x, float y)
    {
        var field = new PageField(label, meaning, SKRect.Create(x, y, PageField.BoxSize, PageField.BoxSize));
        Fields.Add(field);
        Box(field.Box, Palette.Paper, Palette.Outline, PageField.OutlineWidth, PageField.CornerRadius);
    }
}
