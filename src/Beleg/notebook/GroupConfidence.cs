/// <summary>
/// How one group of a page's fields was read. For a day or month group the winner and runner-up are its two
/// strongest fields; for the events they are the pair across the mark threshold: the weakest box counted as
/// marked and the strongest counted as blank. Indices are into the template's fields, −1 where there is none.
/// </summary>
public sealed record GroupConfidence(
    CalendarData.ECalendarDataType Kind,
    int Winner,
    int RunnerUp,
    float? Margin,
    int Marks,
    ReadingDoubt Doubt)
{
    public bool Sure => Doubt == ReadingDoubt.None;
}
