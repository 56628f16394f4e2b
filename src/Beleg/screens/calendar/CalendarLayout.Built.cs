public static partial class CalendarLayout
{
    /// <summary>The calendar as its layout built it: the screen and the controller on the same object.</summary>
    public sealed record Built(CalendarScreen Screen, CalendarController Controller);
}
