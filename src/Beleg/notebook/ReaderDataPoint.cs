using Engine;

/// <summary>One printed field of a page template.</summary>
public class ReaderDataPoint
{
    /// <summary>A label for the template's author only.</summary>
    public string? valueName;
    public CalendarData? calendarData;
    /// <summary>The field's area in pixels of the captured page, y upward from the bottom row.</summary>
    public Rect pointPosition;
}
