/// <summary>One printed field of a page template, and by reference one field a note found marked.</summary>
public class CalendarData
{
    public enum ECalendarDataType
    {
        EDay = 0,
        EMonth = 1,
        EEvent = 2,
    }

    /// <summary>Zero-based: the calendar month number is the value plus 1.</summary>
    public enum EMonth
    {
        EJanuary = 0,
        EFerbruary = 1,
        EMarch = 2,
        EApril = 3,
        EMay = 4,
        EJune = 5,
        EJuly = 6,
        EAugust = 7,
        ESeptember = 8,
        EOctober = 9,
        ENovember = 10,
        EDecember = 11,
    }

    /// <summary>The printed event boxes; the value indexes the app's event labels and colours.</summary>
    public enum EEventType
    {
        EMeeting = 0,
        EPlan = 1,
        EProject = 2,
        EReport = 3,
        EBudget = 4,
        EImportant = 5,
    }

    /// <summary>Which of the next three fields carries the meaning.</summary>
    public ECalendarDataType calendarDataType;
    public int day;
    public EMonth month;
    public EEventType eventType;
    public string? customTag;
}
