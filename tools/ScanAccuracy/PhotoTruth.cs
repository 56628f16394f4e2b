namespace ScanAccuracy;

/// <summary>
/// What a photo shows: the kind of page (none on a photo without a page), the marks made on it and how the photo
/// was taken. <see cref="Decoy"/> says a printed picture that is no page lies on the desk. <see cref="TwoMarks"/>
/// names the group (day or month) in which two fields were marked: its reading is ambiguous.
/// </summary>
public sealed record PhotoTruth(
    string Photo,
    string? Page,
    IReadOnlyList<FieldMark> Marks,
    PhotoConditions Conditions,
    bool Decoy = false,
    CalendarData.ECalendarDataType? TwoMarks = null)
{
    /// <summary>The day marked; none when none or two were.</summary>
    public FieldKey? Day => Single(CalendarData.ECalendarDataType.EDay);

    /// <summary>The month marked; none when none or two were.</summary>
    public FieldKey? Month => Single(CalendarData.ECalendarDataType.EMonth);

    public IReadOnlySet<FieldKey> Events =>
        Marks.Where(m => m.Field.Kind == CalendarData.ECalendarDataType.EEvent).Select(m => m.Field).ToHashSet();

    /// <summary>The fields marked in <paramref name="kind"/>'s group.</summary>
    public IReadOnlyList<FieldKey> MarkedIn(CalendarData.ECalendarDataType kind) =>
        [.. Marks.Where(m => m.Field.Kind == kind).Select(m => m.Field)];

    private FieldKey? Single(CalendarData.ECalendarDataType kind) => MarkedIn(kind) is [var only] ? only : null;
}
