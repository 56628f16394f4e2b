namespace ScanAccuracy;

/// <summary>
/// The figures of a run: shares of fields, notes and page kinds read right, and pages seen where none is. Photos
/// with two marks in one group are counted apart: how many of them were read as unsure or as one of the two.
/// </summary>
public sealed record Tally(
    int PagePhotos,
    int PageKindsRight,
    int Fields,
    int FieldsRight,
    int NotesRight,
    int DaysRight,
    int MonthsRight,
    int EventsRight,
    int BlankPhotos,
    int FalsePages,
    int TwoMarkPhotos = 0,
    int TwoMarksRight = 0)
{
    public static Tally Of(IReadOnlyCollection<PhotoVerdict> verdicts)
    {
        ArgumentNullException.ThrowIfNull(verdicts);
        var pages = verdicts.Where(v => v.HasPage && v.Truth.TwoMarks == null).ToList();
        var twice = verdicts.Where(v => v.HasPage && v.Truth.TwoMarks != null).ToList();
        return new Tally(
            pages.Count,
            pages.Count(v => v.PageRight),
            pages.Sum(v => v.FieldCount),
            pages.Sum(v => v.FieldsRight),
            pages.Count(v => v.NoteRight),
            pages.Count(v => v.DayRight),
            pages.Count(v => v.MonthRight),
            pages.Count(v => v.EventsRight),
            verdicts.Count(v => !v.HasPage),
            verdicts.Count(v => v.FalsePage),
            twice.Count,
            twice.Count(v => v.NoteRight));
    }

    /// <summary>The share in per cent; all of nothing counts as all right.</summary>
    public static double Percent(int part, int whole) => whole == 0 ? 100 : 100.0 * part / whole;
}
