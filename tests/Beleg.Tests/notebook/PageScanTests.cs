
/*
 * Takes a printed page through the whole chain, from a simulated camera picture to the note the
 * app reads from it. `Scan` inks the chosen fields, tilts the page, renders what the camera would
 * see, captures it and runs the reading. The tests then compare the note with the template fields
 * they had inked.
 */
namespace Beleg.Tests.Notebook;

/// <summary>A printed page template, marked with a pen, seen at an angle by the camera, captured and read.</summary>
public sealed class PageScanTests : IDisposable
{
    private readonly PageTemplates.Page _page = MarkedDayPage.Page;
    private readonly CaptureRig _rig;

    public PageScanTests()
    {
        var texture = _page.Asset.texture!;
        // The rig takes the template texture's own size, with a camera picture of 1280 × 960.
        _rig = new CaptureRig(texture.Width, texture.Height, 1280, 960);
        _rig.App.positivePercentage = MarkedDayPage.Templates.MarkThreshold;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_marked_page_seen_at_an_angle_reads_as_its_day_month_and_event()
    {
        var day = MarkedDayPage.Field(CalendarData.ECalendarDataType.EDay, c => c.day == 14);
        var month = MarkedDayPage.Field(CalendarData.ECalendarDataType.EMonth, c => c.month == CalendarData.EMonth.ESeptember);
        var report = MarkedDayPage.Field(CalendarData.ECalendarDataType.EEvent, c => c.eventType == CalendarData.EEventType.EReport);
        var note = Scan(day, month, report);

        Assert.Same(day.calendarData, note.day);
        Assert.Same(month.calendarData, note.month);
        Assert.Equal([report.calendarData!], note.calendarData!);
    }

    [Fact]
    public void An_unmarked_page_reads_as_a_note_without_day_month_or_events()
    {
        var note = Scan();

        Assert.Null(note.day);
        Assert.Null(note.month);
        Assert.Empty(note.calendarData!);
    }

    private NoteEntry Scan(params ReaderDataPoint[] marks)
    {
        var printed = MarkedDayPage.Inked(marks);
        var notifier = _rig.AddPage("dan", (float)_page.Width, printed.Width, printed.Height, _page.Asset);
        var target = notifier.imageTarget!;
        // The pose must be set before the camera picture is made, since the picture is drawn from
        // it.
        CaptureRig.HoldAtAnAngle(target);
        _rig.Capture.renderTexture = SyntheticCamera.Picture(_rig.ArCamera, target, printed);

        // The page is reported as found and given a frame before the capture is asked for.
        notifier.OnTargetFound(target);
        _rig.World.Step();
        var captured = false;
        _rig.Capture.SetTexture(() => captured = true, null);
        // The capture is read in the reading's first frame; drawing it again on the CPU would only cost time.
        _rig.CaptureCamera.Enabled = false;
        NoteEntry? note = null;
        _rig.App.AnalyseTexture(n => note = n);
        // The reading spreads over many frames; the limit of 200 keeps a failed one from hanging
        // the test.
        _rig.World.RunUntil(() => note != null, 200);

        Assert.True(captured);
        // A missing note throws here, so callers always get one to inspect.
        return note ?? throw new InvalidOperationException("The reading did not call back.");
    }
}
