/// <summary>
/// One note. Absent day or month means the reading did not find it; after a round trip through the store
/// it is a record of defaults instead, so readers treat <c>day.day == 0</c> like an absent day.
/// </summary>
public class NoteEntry
{
    public int year;
    public CalendarData? day;
    public CalendarData? month;
    /// <summary>The event fields read from the page, at most three, strongest mark first.</summary>
    public List<CalendarData>? calendarData;
    /// <summary>File name of the page picture in the data directory; also the note's identity for reminders.</summary>
    public string? imageLocation;
    public string? customNote;
    public string? customTag;
}
