public sealed partial class SampleScreen
{
    /// <summary>The icons in the order the sample shows them.</summary>
    public static readonly string[] IconNames =
    [
        "notes", "calendar", "scanner", "art", "info", "menu", "bell-half", "bell-full", "note-half", "note-full",
        "share", "save", "delete", "close", "check", "arrow-left", "arrow-right", "chevron-down", "plus", "search",
    ];

    /// <summary>Every icon on a card, two rows of ten; delete in the colour of important events, to show tinting.</summary>
    private float BuildIcons(float top)
    {
        const int perRow = 10;
        const float iconSize = 56f;
        var padding = Theme.Spacing.m;
        var rows = (IconNames.Length + perRow - 1) / perRow;
        var height = 2 * padding + rows * iconSize + (rows - 1) * Theme.Spacing.m;
        var card = Builder.Card("Icons", Body, Margin, top, InnerWidth, height, Theme.Radii.large);
        var cell = (InnerWidth - 2 * Theme.Spacing.s) / perRow;
        for (var i = 0; i < IconNames.Length; i++)
        {
            var (row, column) = (i / perRow, i % perRow);
            var box = Builder.Box(IconNames[i], card, Theme.Spacing.s + column * cell + (cell - iconSize) / 2,
                padding + row * (iconSize + Theme.Spacing.m), iconSize, iconSize);
            _icons[IconNames[i]] = Builder.Icon(box, IconNames[i], IconNames[i] == "delete" ? Theme.EventColor(CalendarData.EEventType.EImportant) : Theme.Ink);
        }
        return top + height;
    }
}
