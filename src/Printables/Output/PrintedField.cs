namespace Printables;

/// <summary>A field of a printable picture: its meaning and its rectangle in that picture's pixels, origin at the top left.</summary>
public sealed class PrintedField
{
    public int calendarDataType;
    public int day;
    public int month;
    public int eventType;
    public string? customTag;
    public float x;
    public float y;
    public float width;
    public float height;
}
