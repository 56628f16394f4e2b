using Engine.Graphics;
using static CalendarData;

namespace Beleg.Tests.Notebook;

/// <summary>The day page of the authored content, and the marks the scan tests make on it with the shared marked-page fixture.</summary>
internal static class MarkedDayPage
{
    private static readonly Lazy<PageTemplates> Content = new(() => PageTemplates.Load(ThemeContent.PathOf("pages")));

    public static PageTemplates Templates => Content.Value;

    public static PageTemplates.Page Page => Content.Value.Pages.First(p => p.Name == "dan");

    public static ReaderDataPoint Field(ECalendarDataType type, Func<CalendarData, bool> which) =>
        Page.Asset.readerData!.dataPoints!.First(f => f.calendarData!.calendarDataType == type && which(f.calendarData));

    /// <summary>Day 14, September and a report.</summary>
    public static ReaderDataPoint[] FourteenthOfSeptemberReport() =>
    [
        Field(ECalendarDataType.EDay, c => c.day == 14),
        Field(ECalendarDataType.EMonth, c => c.month == EMonth.ESeptember),
        Field(ECalendarDataType.EEvent, c => c.eventType == EEventType.EReport),
    ];

    /// <summary>The page's picture with the fields inked in.</summary>
    public static Texture2D Inked(params ReaderDataPoint[] fields) =>
        MarkedPage.Inked(Page.Asset.texture!, fields.Select(f => f.pointPosition));

    /// <summary>A photo of the page on the desk with the fields crossed; <paramref name="slide"/> moves the camera sideways, in metres.</summary>
    public static string Photo(string path, float slide, params ReaderDataPoint[] fields)
    {
        var texture = Page.Asset.texture!;
        var printed = new PrintedPage(Page.Name, Page.ReferencePath, Page.Width, texture.Width, texture.Height);
        return MarkedPage.Photo(path, printed, slide, fields.Select(f => f.pointPosition));
    }
}
