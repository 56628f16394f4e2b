/*
 * Draws pen marks on the blank day page, spoils the picture and runs it through the app's own
 * texture analysis, then compares the resulting note with the marked fields. Each test builds a
 * DrawnPage, passes it to Spoil and hands it to Read. Read sets the page asset, the mark threshold
 * and the texture on the shared rig before it starts the analysis, which is given nothing but a
 * callback.
 */
using OpenCvSharp;
using static CalendarData;

namespace Beleg.Tests.Notebook;

/// <summary>
/// The day page marked as people mark it and spoiled as cameras and hands spoil it, read through the real reading:
/// the note is the day, month and event that were marked, and nothing else.
/// </summary>
public sealed class DrawnMarkReadingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no reading sees the state an earlier one left
    /// on the rig.
    /// </summary>
    private readonly CaptureRig _rig = new(MarkedDayPage.Page.Asset.texture!.Width, MarkedDayPage.Page.Asset.texture!.Height);

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string, Mark> Cases => new()
    {
        { "plain", Mark.Cross },
        { "plain", Mark.Tick },
        { "plain", Mark.Fill },
        { "plain", Mark.Circle },
        { "plain", Mark.Dot },
        { "plain", Mark.OverflowingScribble },
        { "plain", Mark.PencilCross },
        { "plain", Mark.RedTick },
        { "shifted", Mark.Cross },
        { "shifted", Mark.Circle },
        { "tilted", Mark.Tick },
        { "tilted", Mark.Circle },
        { "bent", Mark.Cross },
        { "bent", Mark.Circle },
        { "shadow", Mark.Tick },
        { "shadow", Mark.Circle },
        { "blurred", Mark.PencilCross },
        { "plain", Mark.FaintPencilTick },
        { "warm lamp", Mark.Tick },
        { "warm lamp", Mark.RedTick },
        { "coarse camera", Mark.Tick },
        { "coarse camera", Mark.Circle },
        { "blurred", Mark.Dot },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_marked_page_reads_as_the_marked_day_month_and_event(string condition, Mark mark)
    {
        var day = MarkedDayPage.Field(ECalendarDataType.EDay, c => c.day == 14);
        var month = MarkedDayPage.Field(ECalendarDataType.EMonth, c => c.month == EMonth.ESeptember);
        var report = MarkedDayPage.Field(ECalendarDataType.EEvent, c => c.eventType == EEventType.EReport);
        using var page = new DrawnPage().Draw(day, mark).Draw(month, mark).Draw(report, mark);
        Spoil(page, condition);

        var note = Read(page);

        // Compared by reference: the note must carry the asset's own calendarData object, so an
        // equal copy would fail.
        Assert.Same(day.calendarData, note.day);
        Assert.Same(month.calendarData, note.month);
        // The list must hold exactly this one event, so a neighbouring box read as marked fails
        // the case too.
        Assert.Equal([report.calendarData!], note.calendarData!);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("shifted")]
    [InlineData("bent")]
    [InlineData("shadow")]
    [InlineData("blurred")]
    [InlineData("coarse camera")]
    public void An_unmarked_page_reads_as_no_day_month_or_event(string condition)
    {
        using var page = new DrawnPage();
        Spoil(page, condition);

        var note = Read(page);

        Assert.Null(note.day);
        Assert.Null(note.month);
        Assert.Empty(note.calendarData!);
    }

    /// <summary>
    /// A name without a case, such as "plain", leaves the page as drawn, so a new condition needs
    /// its own case here.
    /// </summary>
    private static void Spoil(DrawnPage page, string condition)
    {
        switch (condition)
        {
            case "shifted":
                // Rows count from the top here, so the page moves 20 pixels left and 50 down.
                page.Shift(-20, 50);
                break;
            case "tilted":
                page.Warp(new Point2f(12, -8), new Point2f(-18, 10), new Point2f(9, 22), new Point2f(-14, -6));
                break;
            case "bent":
                page.Bend(14);
                break;
            case "shadow":
                page.Shadow(0.45);
                break;
            case "blurred":
                page.Blur(5);
                break;
            case "warm lamp":
                // White paper of 255 in each channel comes out near (255, 209, 140).
                page.Tint(1.0, 0.82, 0.55);
                break;
            case "coarse camera":
                page.Coarser(3);
                break;
        }
    }

    private NoteEntry Read(DrawnPage page)
    {
        _rig.App.data = MarkedDayPage.Page.Asset;
        _rig.App.positivePercentage = MarkedDayPage.Templates.MarkThreshold;
        _rig.Capture.coloredTexture = page.Texture();
        NoteEntry? note = null;
        _rig.App.AnalyseTexture(n => note = n);
        // The callback may come in a later step of the world, so the world is run until the note
        // arrives, with a limit that keeps a silent reading from hanging the test.
        _rig.World.RunUntil(() => note != null, 300);
        return note ?? throw new InvalidOperationException("The reading did not call back.");
    }
}
