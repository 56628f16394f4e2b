/// <summary>One gallery filter: a tag filter when <see cref="customTag"/> is set, else an event filter.</summary>
public class FilterData
{
    public string? customTag;
    /// <summary>A tag filter keeps the default <see cref="CalendarData.EEventType.EMeeting"/>.</summary>
    public CalendarData.EEventType eventType;
}
