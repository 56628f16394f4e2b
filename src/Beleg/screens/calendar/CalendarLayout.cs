using Engine.Text;
using Engine.UI;

/// <summary>
/// The calendar: a card with the month and the year and their paging buttons, the weekday row from Sunday and
/// the 42 day cells; under it, what the day colours mean. A tapped day opens the gallery's date search.
/// </summary>
public static partial class CalendarLayout
{
    public const string PageName = "Kalendar";

    /// <summary>The weekday initials, Sunday first.</summary>
    public static readonly string[] Weekdays = ["N", "P", "U", "S", "Č", "P", "S"];

    private const float Margin = 48f;
    private const float Inner = 24f;
    private const float MonthRowHeight = 96f;
    private const float YearRowHeight = 72f;
    private const float WeekdayRowHeight = 64f;
    private const float CellHeight = 124f;

    /// <summary>The calendar screen; its day taps write into the gallery's date search bar.</summary>
    public static CalendarLayout.Built Build(ScreenKit kit, GalleryLayout.Built gallery)
    {
        var screen = kit.Screen<CalendarScreen>(nameof(CalendarScreen), kit.Body, s =>
        {
            s.pageName = PageName;
            s.SearchDate = gallery.SearchDate;
            s.SearchDayOfWeek = gallery.SearchDayOfWeek;
        });
        var builder = kit.Builder;
        var theme = kit.Theme;
        var width = theme.ReferenceResolution.X - 2 * Margin;
        var gridTop = Inner + MonthRowHeight + YearRowHeight + Inner;
        var height = gridTop + WeekdayRowHeight + DayGrid.Rows * CellHeight + Inner;
        var page = ScrollPage(kit, (RectTransform)screen.Transform, 36 + height + theme.Spacing.m + LegendHeight(kit) + theme.Spacing.m);
        var panel = builder.Card("Calendar", page, Margin, 36, width, height, theme.Radii.large);
        var controller = screen.SceneObject.AddComponent<CalendarController>(c =>
        {
            c._calendarPanel = panel.SceneObject;
            c.dayInk = theme.Ink;
        });
        BuildHeading(kit, panel, width, controller);
        BuildWeekdays(kit, panel, gridTop, width);
        var cells = builder.Box("Days", panel, Inner, gridTop + WeekdayRowHeight, width - 2 * Inner, DayGrid.Rows * CellHeight);
        cells.SceneObject.AddComponent<DayGrid>();
        controller._item = FirstCell(kit, cells, controller);
        BuildLegend(kit, page, 36 + height + theme.Spacing.m, width);
        return new CalendarLayout.Built(screen, controller);
    }

    /// <summary>
    /// The page the calendar and its legend stand on, <paramref name="height"/> units tall: it scrolls up and down
    /// where the window is too short for all of it, and is cut at the screen's edge, never drawn over the menu.
    /// </summary>
    private static RectTransform ScrollPage(ScreenKit kit, RectTransform screen, float height)
    {
        var builder = kit.Builder;
        var viewport = builder.Fill("CalendarScroll", screen);
        var hit = viewport.SceneObject.AddComponent<Image>();
        hit.color = Engine.Graphics.Color.Clear;
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.horizontal = false;
        scroll.movementType = ScrollMovement.Clamped;
        var page = builder.Box("Page", viewport, 0, 0, kit.Theme.ReferenceResolution.X, height);
        scroll.content = page;
        return page;
    }

    /// <summary>The month name between its paging arrows, and under it the year between « and ».</summary>
    private static void BuildHeading(ScreenKit kit, RectTransform panel, float width, CalendarController controller)
    {
        var builder = kit.Builder;
        var theme = kit.Theme;
        const float button = 88f;
        var monthTop = Inner;
        var month = builder.Label(builder.Box("Month", panel, Inner + button, monthTop, width - 2 * (Inner + button), MonthRowHeight), "",
            theme.TypeScale.title, theme.Ink, bold: true);
        month.horizontalAlignment = HorizontalTextAlignment.Center;
        controller._monthNumText = month;
        Paging(kit, builder.Box("MonthPrev", panel, Inner, monthTop + 4, button, button), "arrow-left", controller.MonthPrev);
        Paging(kit, builder.Box("MonthNext", panel, width - Inner - button, monthTop + 4, button, button), "arrow-right", controller.MonthNext);
        var yearTop = Inner + MonthRowHeight;
        var year = builder.Label(builder.Box("Year", panel, Inner + button, yearTop, width - 2 * (Inner + button), YearRowHeight), "",
            theme.TypeScale.body, theme.MutedInk, bold: true);
        year.horizontalAlignment = HorizontalTextAlignment.Center;
        controller._yearNumText = year;
        TextPaging(kit, builder.Box("YearPrev", panel, Inner + 12, yearTop + 4, 64, 64), "«", controller.YearPrev);
        TextPaging(kit, builder.Box("YearNext", panel, width - Inner - 12 - 64, yearTop + 4, 64, 64), "»", controller.YearNext);
        var rule = builder.Box("Rule", panel, Inner, Inner + MonthRowHeight + YearRowHeight + Inner / 2, width - 2 * Inner, 2);
        builder.Shape(rule, theme.Divider, 1).raycastTarget = false;
    }

    private static void Paging(ScreenKit kit, RectTransform rt, string icon, Action onClick) =>
        kit.Builder.IconButton(rt, icon, kit.Theme.Ink).onClick.AddListener(onClick);

    private static void TextPaging(ScreenKit kit, RectTransform rt, string glyph, Action onClick)
    {
        var builder = kit.Builder;
        var circle = builder.Shape(rt, kit.Theme.Paper, rt.rect.height / 2);
        var label = builder.Label(builder.Fill("Label", rt), glyph, kit.Theme.TypeScale.body, kit.Theme.Ink, bold: true);
        label.horizontalAlignment = HorizontalTextAlignment.Center;
        ThemeBuilder.Buttonize(rt, circle).onClick.AddListener(onClick);
    }

    private static void BuildWeekdays(ScreenKit kit, RectTransform panel, float top, float width)
    {
        var column = (width - 2 * Inner) / DayGrid.Columns;
        for (var i = 0; i < Weekdays.Length; i++)
        {
            // Sunday in the accent, as printed planners mark it.
            var colour = i == 0 ? kit.Theme.EventColor(CalendarData.EEventType.EImportant) : kit.Theme.MutedInk;
            var label = kit.Builder.Label(kit.Builder.Box($"Weekday{i}", panel, Inner + i * column, top, column, WeekdayRowHeight), Weekdays[i],
                kit.Theme.TypeScale.caption, colour, bold: true);
            label.horizontalAlignment = HorizontalTextAlignment.Center;
        }
    }
}
