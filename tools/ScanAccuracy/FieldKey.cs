namespace ScanAccuracy;

/// <summary>What a printed field means, whatever the kind of page: a day number, a month or an event type (their enum values).</summary>
public readonly record struct FieldKey(CalendarData.ECalendarDataType Kind, int Value)
{
    public static FieldKey Of(CalendarData field)
    {
        ArgumentNullException.ThrowIfNull(field);
        return new FieldKey(field.calendarDataType, field.calendarDataType switch
        {
            CalendarData.ECalendarDataType.EDay => field.day,
            CalendarData.ECalendarDataType.EMonth => (int)field.month,
            _ => (int)field.eventType,
        });
    }

    public override string ToString() => Kind switch
    {
        CalendarData.ECalendarDataType.EDay => $"day {Value}",
        CalendarData.ECalendarDataType.EMonth => ((CalendarData.EMonth)Value).ToString(),
        _ => ((CalendarData.EEventType)Value).ToString(),
    };
}
