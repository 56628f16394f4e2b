namespace ScanAccuracy;

/// <summary>
/// One photo judged against its truth. On a photo with a page: whether the right kind was found, how many of the
/// page's printed fields were read right (marked where marked, unmarked where not), and the note's day, month and
/// events; on one without: whether a page was reported all the same. <see cref="Problems"/> says what went wrong.
/// </summary>
public sealed record PhotoVerdict(
    PhotoTruth Truth,
    PhotoReading Reading,
    bool PageRight,
    int FieldsRight,
    int FieldCount,
    bool DayRight,
    bool MonthRight,
    bool EventsRight,
    IReadOnlyList<string> Problems)
{
    public bool HasPage => Truth.Page != null;

    public bool NoteRight => HasPage && PageRight && DayRight && MonthRight && EventsRight;

    /// <summary>A page reported in a photo that shows none.</summary>
    public bool FalsePage => !HasPage && Reading.Page != null;

    public bool Right => HasPage ? NoteRight && FieldsRight == FieldCount : !FalsePage;
}
