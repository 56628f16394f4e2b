namespace ScanAccuracy;

/// <summary>
/// What the scan made of a photo: the kind of page it found (none: no page), whether that page was cut off at the
/// photo's edge, the note's day, month and events, and every field's distance from the mean in template order.
/// <see cref="Error"/> says why a found page gave no note; <see cref="Refused"/> why a wholly seen page was not
/// read (too small or too blurred, as the scan refuses it); <see cref="Unsure"/> names the groups the reading said
/// it was unsure of.
/// </summary>
public sealed record PhotoReading(
    string? Page,
    bool CutOff,
    FieldKey? Day,
    FieldKey? Month,
    IReadOnlyList<FieldKey> Events,
    IReadOnlyList<(FieldKey Field, double Distance)> Distances,
    string? Error = null,
    IReadOnlySet<CalendarData.ECalendarDataType>? Unsure = null,
    string? Refused = null)
{
    public static PhotoReading NoPage { get; } = new(null, false, null, null, [], []);

    /// <summary>Whether a note came out of the photo.</summary>
    public bool HasNote => Page != null && !CutOff && Error == null && Refused == null;
}
