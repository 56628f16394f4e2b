namespace Printables;

/// <summary>The calendar record of a field, numbers as the app numbers its kinds, months and event types.</summary>
public sealed class TemplateMeaning
{
    public int calendarDataType;
    public int day;
    public int month;
    public int eventType;
    public string? customTag;

    public static TemplateMeaning From(FieldMeaning meaning) => new()
    {
        calendarDataType = (int)meaning.Kind,
        day = meaning.Day,
        month = meaning.Month,
        eventType = meaning.EventType,
        customTag = "",
    };
}
