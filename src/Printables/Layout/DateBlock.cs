using SkiaSharp;

namespace Printables;

/// <summary>
/// The block every kind of page shares: 31 day boxes in two rows, the twelve months in two rows and the six
/// event types in one, each box under its label. Boxes are added in tie-break order.
/// </summary>
public static class DateBlock
{
    public static readonly string[] Months =
        ["JANUAR", "FEBRUAR", "MART", "APRIL", "MAJ", "JUN", "JUL", "AVGUST", "SEPTEMBAR", "OKTOBAR", "NOVEMBAR", "DECEMBAR"];

    public static readonly string[] Events = ["SASTANAK", "PLAN", "PROJEKAT", "IZVEŠTAJ", "BUDŽET", "VAŽNO"];

    /// <summary>A label and the box under it.</summary>
    public const float RowHeight = 12;

    private const float LabelBaseline = 3.2f;
    private const float BoxTop = 4.3f;
    private const float PanelPadding = 1.4f;
    private const float GroupGap = 3.2f;
    private const int DaysPerRow = 16;
    private const int NamesPerRow = 6;

    /// <summary>Adds the block with its caption at <paramref name="top"/>; gives the y where the block ends.</summary>
    public static float Add(PageLayout page, float top)
    {
        var left = PageLayout.Margin;
        page.Text("OZNAČI DAN, MESEC I VRSTU DOGAĐAJA", left + 0.4f, top + 2.6f, 2.5f, FontFace.CondensedBold, Palette.Label);
        var y = top + 4;
        y = AddGroup(page, y, 31, DaysPerRow, i => ((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), FieldMeaning.ForDay(i + 1)), 3.1f);
        y = AddGroup(page, y + GroupGap, 12, NamesPerRow, i => (Months[i], FieldMeaning.ForMonth(i)), 2.75f);
        return AddGroup(page, y + GroupGap, 6, NamesPerRow, i => (Events[i], FieldMeaning.ForEvent(i)), 2.75f);
    }

    private static float AddGroup(PageLayout page, float top, int count, int perRow, Func<int, (string Label, FieldMeaning Meaning)> cell, float labelSize)
    {
        var rows = (count + perRow - 1) / perRow;
        var pitch = page.ContentWidth / perRow;
        var panel = SKRect.Create(PageLayout.Margin, top, page.ContentWidth, rows * RowHeight + 2 * PanelPadding - 1);
        page.Box(panel, page.Palette.Panel, radius: 2);
        for (var i = 0; i < count; i++)
        {
            var (label, meaning) = cell(i);
            var centre = PageLayout.Margin + (i % perRow + 0.5f) * pitch;
            var rowTop = top + PanelPadding + i / perRow * RowHeight;
            page.Text(label, centre, rowTop + LabelBaseline, labelSize, FontFace.CondensedBold, Palette.Ink, SKTextAlign.Center);
            page.Field(label, meaning, centre - PageField.BoxSize / 2, rowTop + BoxTop);
        }
        return panel.Bottom;
    }
}
