/*
 * Checks Judge.Compare, and the Tally built from its verdicts, against hand-made truths and
 * readings, with no photo involved. Mark and Read build the inputs from a few shared field keys,
 * and the two theories take their cases from the static tables. Marked is an ordinary day page,
 * TwoDays has its day group marked twice, and a truth with a null page stands for a photo without
 * one. Problem texts are compared exactly, so new wording or order in Judge fails here.
 */
namespace ScanAccuracy.Tests;

public class JudgeTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so the keys stay above Fields and
    /// Marked, which would otherwise copy default values.
    /// </summary>
    private static readonly FieldKey Day3 = new(CalendarData.ECalendarDataType.EDay, 3);
    private static readonly FieldKey Day4 = new(CalendarData.ECalendarDataType.EDay, 4);
    private static readonly FieldKey May = new(CalendarData.ECalendarDataType.EMonth, (int)CalendarData.EMonth.EMay);
    private static readonly FieldKey Plan = new(CalendarData.ECalendarDataType.EEvent, (int)CalendarData.EEventType.EPlan);
    private static readonly FieldKey Budget = new(CalendarData.ECalendarDataType.EEvent, (int)CalendarData.EEventType.EBudget);
    private static readonly FieldKey[] Fields = [Day3, Day4, May, Plan, Budget];

    /// <summary>Day 3, May and the plan event marked on a day page.</summary>
    private static readonly PhotoTruth Marked = new("page-0001.jpg", "dan",
        [Mark(Day3, MarkStroke.Tick), Mark(May, MarkStroke.Cross), Mark(Plan, MarkStroke.Circle)], new PhotoConditions());

    /// <summary>
    /// Each row is judged against Marked and the five Fields. In "another day", day 3 is missed and
    /// day 4 is read unmarked, so 5 - 2 = 3, reported in the order of Fields. Another kind of page
    /// still scores 5, since fields compare by meaning. Without a note the score is 0, yet the page
    /// is right if its kind matches.
    /// </summary>
    public static TheoryData<string, PhotoReading, int, bool, bool, bool, bool, string[]> Readings => new()
    {
        // what was read, fields right of 5, page kind, day, month and events right, what went wrong
        { "all", Read("dan", Day3, May, Plan), 5, true, true, true, true, [] },
        { "an event missed", Read("dan", Day3, May), 4, true, true, true, false, ["EPlan missed (Circle, BlueBallpoint)"] },
        { "an event too many", Read("dan", Day3, May, Plan, Budget), 4, true, true, true, false, ["EBudget read but not marked"] },
        { "another day", Read("dan", Day4, May, Plan), 3, true, false, true, true, ["day 3 missed (Tick, BlueBallpoint)", "day 4 read but not marked"] },
        { "another kind of page", Read("nedelja", Day3, May, Plan), 5, false, true, true, true, ["read as a nedelja page"] },
        { "no page", PhotoReading.NoPage, 0, false, false, false, false, ["no page found"] },
        { "no picture", PhotoReading.NoPage with { Error = "not a JPEG" }, 0, false, false, false, false, ["the photo cannot be read: not a JPEG"] },
        { "cut off", PhotoReading.NoPage with { Page = "dan", CutOff = true }, 0, true, false, false, false, ["the dan page taken as cut off at the edge"] },
        { "no note", PhotoReading.NoPage with { Page = "dan", Error = "boom" }, 0, true, false, false, false, ["the dan page gave no note: boom"] },
        { "refused", PhotoReading.NoPage with { Page = "dan", Refused = "TooBlurred" }, 0, true, false, false, false, ["the dan page refused: TooBlurred"] },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void A_reading_is_judged_field_by_field_and_as_a_whole_note(
        string _, PhotoReading reading, int fieldsRight, bool page, bool day, bool month, bool events, string[] problems)
    {
        var verdict = Judge.Compare(Marked, reading, Fields);

        Assert.Equal((fieldsRight, 5), (verdict.FieldsRight, verdict.FieldCount));
        Assert.Equal((page, day, month, events), (verdict.PageRight, verdict.DayRight, verdict.MonthRight, verdict.EventsRight));
        Assert.Equal(page && day && month && events, verdict.NoteRight);
        Assert.Equal(problems, verdict.Problems);
        Assert.Equal(problems.Length == 0, verdict.Right);
    }

    [Fact]
    public void A_photo_without_a_page_is_wrong_only_when_a_page_is_reported_and_counts_no_fields()
    {
        var blank = new PhotoTruth("none-0001.jpg", null, [], new PhotoConditions());
        var quiet = Judge.Compare(blank, PhotoReading.NoPage, []);
        var seen = Judge.Compare(blank, Read("dan", Day3), []);

        Assert.True(quiet.Right);
        Assert.False(seen.Right);
        Assert.True(seen.FalsePage);
        Assert.Equal(["a dan page was reported"], seen.Problems);

        // The blank photos add no fields, so the total is 5 + 5 = 10, and only 5 are right because
        // the last reading has no note.
        var tally = Tally.Of([quiet, seen, Judge.Compare(Marked, Read("dan", Day3, May, Plan), Fields), Judge.Compare(Marked, PhotoReading.NoPage, Fields)]);
        Assert.Equal(new Tally(2, 1, 10, 5, 1, 1, 1, 1, 2, 1), tally);
    }

    /// <summary>Days 3 and 4 both marked, with May: the day is ambiguous.</summary>
    private static readonly PhotoTruth TwoDays = new("page-0002.jpg", "dan",
        [Mark(Day3, MarkStroke.Tick), Mark(Day4, MarkStroke.Dot), Mark(May, MarkStroke.Cross)], new PhotoConditions(), TwoMarks: CalendarData.ECalendarDataType.EDay);

    /// <summary>
    /// Kept out of Fields so that the first theory still counts five; the two-day test appends it
    /// as the sixth.
    /// </summary>
    private static readonly FieldKey Day5 = new(CalendarData.ECalendarDataType.EDay, 5);

    /// <summary>
    /// Days 3 and 4 can't count as wrong fields, so reading either or neither gives 6. Day 5 is
    /// unmarked and costs one, 6 - 1 = 5, even where being unsure of the day keeps the note right.
    /// The month was marked once, so missing it makes the note wrong.
    /// </summary>
    public static TheoryData<string, PhotoReading, bool, int> TwoDayReadings => new()
    {
        // what was read, whether the note is right, fields right of 6
        { "one of the two", Read("dan", Day4, May), true, 6 },
        { "the other", Read("dan", Day3, May), true, 6 },
        { "no day", Read("dan", May), true, 6 },
        { "unsure of the day", Read("dan", Day5, May) with { Unsure = new HashSet<CalendarData.ECalendarDataType> { CalendarData.ECalendarDataType.EDay } }, true, 5 },
        { "a third day", Read("dan", Day5, May), false, 5 },
        { "one of the two, the month missed", Read("dan", Day3), false, 5 },
    };

    [Theory]
    [MemberData(nameof(TwoDayReadings))]
    public void Two_marks_in_a_group_are_right_read_as_unsure_or_as_either_and_counted_apart(string _, PhotoReading reading, bool right, int fieldsRight)
    {
        var fields = Fields.Append(Day5).ToList();

        var verdict = Judge.Compare(TwoDays, reading, fields);

        Assert.Equal((right, fieldsRight), (verdict.NoteRight, verdict.FieldsRight));
        // The second verdict is an ordinary right note and alone makes up PagePhotos and
        // NotesRight; the two-day photo moves only the TwoMark counts.
        var tally = Tally.Of([verdict, Judge.Compare(Marked, Read("dan", Day3, May, Plan), Fields)]);
        Assert.Equal((1, 1, 1, right ? 1 : 0), (tally.PagePhotos, tally.NotesRight, tally.TwoMarkPhotos, tally.TwoMarksRight));
    }

    private static FieldMark Mark(FieldKey field, MarkStroke stroke) => new(field.ToString(), field, stroke, PenKind.BlueBallpoint);

    /// <summary>
    /// The cast to a nullable key makes FirstOrDefault give null when no day or month is passed;
    /// the plain struct would give a default key that looks like a field. A second day or month
    /// would be dropped.
    /// </summary>
    private static PhotoReading Read(string page, params FieldKey[] fields) => new(page, false,
        fields.Cast<FieldKey?>().FirstOrDefault(f => f!.Value.Kind == CalendarData.ECalendarDataType.EDay),
        fields.Cast<FieldKey?>().FirstOrDefault(f => f!.Value.Kind == CalendarData.ECalendarDataType.EMonth),
        [.. fields.Where(f => f.Kind == CalendarData.ECalendarDataType.EEvent)], []);
}
