namespace ScanAccuracy;

/// <summary>
/// What a photo shows: the kind of page (none on a photo without a page), the marks made on it and how the photo
/// was taken. <see cref="Decoy"/> says a printed picture that is no page lies on the desk.
/// </summary>
public sealed record PhotoTruth(string Photo, string? Page, IReadOnlyList<FieldMark> Marks, PhotoConditions Conditions, bool Decoy = false)
{
    public FieldKey? Day => Single(CalendarData.ECalendarDataType.EDay);

    public FieldKey? Month => Single(CalendarData.ECalendarDataType.EMonth);

    public IReadOnlySet<FieldKey> Events =>
        Marks.Where(m => m.Field.Kind == CalendarData.ECalendarDataType.EEvent).Select(m => m.Field).ToHashSet();

    private FieldKey? Single(CalendarData.ECalendarDataType kind) =>
        Marks.Where(m => m.Field.Kind == kind).Select(m => (FieldKey?)m.Field).SingleOrDefault();
}
