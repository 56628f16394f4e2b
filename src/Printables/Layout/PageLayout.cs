using SkiaSharp;

namespace Printables;

/// <summary>
/// One kind of printed page, in millimetres from the sheet's top-left corner (y down the sheet). The same
/// description draws the printable PDF and PNG and the blank texture, and gives the field rectangles, so
/// those can never disagree. <see cref="Fields"/> are in tie-break order: days 1 to 31, then the months
/// January to December, then the event types in their numbering.
/// </summary>
public sealed class PageLayout : SheetLayout
{
    public PageLayout(string name, string title, Palette palette, float width = A5Width, float height = A5Height)
        : base(name, title, width, height)
    {
        Palette = palette;
        CropArea = SKRect.Inflate(new SKRect(0, 0, width, height), -CropMargin, -CropMargin);
    }

    public const float A5Width = 148;
    public const float A5Height = 210;
    public const float Margin = 8;

    /// <summary>The saved picture leaves out this much of the sheet's edge, where a capture may catch the desk.</summary>
    public const float CropMargin = 2;

    public Palette Palette { get; }

    public SKRect CropArea { get; }

    public List<PageField> Fields { get; } = [];

    public float ContentWidth => Width - 2 * Margin;

    /// <summary>A field box whose top-left corner is at (x, y); the box is drawn with the other items.</summary>
    public void Field(string label, FieldMeaning meaning, float x, float y)
    {
        var field = new PageField(label, meaning, SKRect.Create(x, y, PageField.BoxSize, PageField.BoxSize));
        Fields.Add(field);
        Box(field.Box, Palette.Paper, Palette.Outline, PageField.OutlineWidth, PageField.CornerRadius);
    }
}
