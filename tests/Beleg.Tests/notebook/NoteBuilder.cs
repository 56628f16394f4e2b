using static CalendarData;

namespace Beleg.Tests.Notebook;

/// <summary>Notes as the page reading makes them.</summary>
public static class NoteBuilder
{
    public static NoteEntry Note(int year, int? day, EMonth? month, string picture = "p.png", string? tag = null, params EEventType[] events) => new()
    {
        year = year,
        day = day is { } d ? new CalendarData { calendarDataType = ECalendarDataType.EDay, day = d } : null,
        month = month is { } m ? new CalendarData { calendarDataType = ECalendarDataType.EMonth, month = m } : null,
        // Authored templates carry empty tag texts, never absent ones.
        calendarData = events.Select(e => new CalendarData { calendarDataType = ECalendarDataType.EEvent, eventType = e, customTag = "" }).ToList(),
        imageLocation = picture,
        customTag = tag,
    };
}
