/*
 * Builds the repeated parts of the calendar page: the day cell and the legend of event colours.
 * FirstCell's result becomes the controller's _item, which OnFirstEnable instantiates 41 more
 * times under the same parent, where DayGrid gives the cells their places. Build asks LegendHeight
 * for the page's height before BuildLegend draws the card, so the two must agree on the number of
 * rows.
 */
using Engine.Graphics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;

public static partial class CalendarLayout
{
    private const float DayCircle = 96f;
    /// <summary>
    /// The ring reaches (112 - 96) / 2 = 8 units past the circle on each side and still fits the
    /// cell's height of 124.
    /// </summary>
    private const float TodayRing = 112f;

    /// <summary>The first day cell, a template the controller copies into the other 41.</summary>
    private static SceneObject FirstCell(ScreenKit kit, RectTransform cells, CalendarController controller)
    {
        var cell = Cell(kit, cells, controller);
        cell.Name = "Item1";
        // The factory runs Cell anew under the given parent, so a cell built by it has a label,
        // ring and tap listener of its own instead of those of Item1.
        return ObjectTemplate.Author(cell, parent => Cell(kit, parent, controller));
    }

    /// <summary>
    /// A day cell: its first child is the day (a circle in the day's colour with the number on it, and the ring of
    /// today); a tap passes the number to the controller.
    /// </summary>
    private static SceneObject Cell(ScreenKit kit, Transform parent, CalendarController controller)
    {
        var builder = kit.Builder;
        var theme = kit.Theme;
        // Position and size are provisional: DayGrid sets both from the cell's sibling index.
        var rt = builder.Box("Item", parent, 0, 0, 130, CellHeight);
        var day = kit.World.CreateObject("Day", rt).AddComponent<RectTransform>();
        day.SetPlacement(new(0.5f, 0.5f), new(0.5f, 0.5f), System.Numerics.Vector2.Zero, new(DayCircle, DayCircle));
        var colour = builder.Shape(day, Color.White, DayCircle / 2);
        var ringBox = kit.World.CreateObject("Today", day).AddComponent<RectTransform>();
        ringBox.SetPlacement(new(0.5f, 0.5f), new(0.5f, 0.5f), System.Numerics.Vector2.Zero, new(TodayRing, TodayRing));
        var ring = ringBox.SceneObject.AddComponent<Image>();
        ring.sprite = builder.Sprites.Outline(TodayRing / 2, 6);
        ring.type = ImageType.Sliced;
        ring.color = theme.Accent;
        ring.raycastTarget = false;
        ring.Enabled = false;
        var number = builder.Label(builder.Fill("Number", day), "", theme.TypeScale.body, theme.Ink, bold: true);
        number.horizontalAlignment = HorizontalTextAlignment.Center;
        var button = day.SceneObject.AddComponent<Button>();
        button.targetGraphic = colour;
        button.colors = ThemeBuilder.ButtonTints;
        // The label's text is read at the tap, not here, so one listener serves whichever month
        // the cell shows; an empty text does not parse and the tap does nothing.
        button.onClick.AddListener(() => controller.OnDateItemClick(number));
        rt.SceneObject.AddComponent<CalendarDay>(d => d.Today = ring);
        day.SceneObject.SetActive(false);
        return rt.SceneObject;
    }

    /// <summary>What the day colours mean: one dot and label per event type.</summary>
    private const float LegendRow = 64f;

    /// <summary>The legend's height: two columns of the event colours.</summary>
    private static float LegendHeight(ScreenKit kit)
    {
        // An entry needs both a name and a colour, so the shorter list decides; BuildLegend counts
        // the same way.
        var count = Math.Min(kit.App.tags.Count, kit.App.tagColors.Count);
        // Adding one before the integer division rounds an odd count up: 5 types make 3 rows, 48 +
        // 3 * 64 = 240 units.
        return count == 0 ? 0f : Inner * 2 + (count + 1) / 2 * LegendRow;
    }

    private static void BuildLegend(ScreenKit kit, Transform screen, float top, float width)
    {
        var app = kit.App;
        var count = Math.Min(app.tags.Count, app.tagColors.Count);
        if (count == 0) return;
        var builder = kit.Builder;
        var theme = kit.Theme;
        const float row = LegendRow;
        var columns = 2;
        var rows = (count + columns - 1) / columns;
        var card = builder.Card("Legend", screen, Margin, top, width, Inner * 2 + rows * row, theme.Radii.large);
        var columnWidth = (width - 2 * Inner) / columns;
        for (var i = 0; i < count; i++)
        {
            // Entries fill row by row: entry 3 stands in the second column and second row, at y =
            // 24 + 64 = 88.
            var (x, y) = (Inner + i % columns * columnWidth, Inner + i / columns * row);
            builder.Shape(builder.Box($"Colour{i}", card, x, y + (row - 36) / 2, 36, 36), app.tagColors[i], 18).raycastTarget = false;
            var label = builder.Label(builder.Box($"Meaning{i}", card, x + 36 + 16, y, columnWidth - 52 - 8, row), app.tags[i], theme.TypeScale.caption, theme.Ink);
            label.verticalAlignment = VerticalTextAlignment.Middle;
        }
    }
}
