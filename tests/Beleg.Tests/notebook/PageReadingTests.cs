/*
 * Runs the app's page reading on synthetic pages and checks the note, the number of frames, the
 * log and the resources left behind. `Prepare` installs a template and its matching picture, then
 * `FramesUntilCallback` starts the reading and steps the world until a note arrives. Frame counts
 * follow one pattern: one for each field, one for each field that passes the threshold, and two
 * more. A reading that fails logs an error and never calls back, which shows up as a null frame
 * count.
 */
using Engine;
using Engine.Graphics;
using static CalendarData.ECalendarDataType;

namespace Beleg.Tests.Notebook;

public sealed class PageReadingTests : IDisposable
{
    private readonly CaptureRig _rig = new(40, 30);
    private readonly List<NoteEntry> _notes = [];

    public void Dispose() => _rig.Dispose();

    private App App => _rig.App;

    private void Prepare(ReadingPage page, float? threshold = null)
    {
        App.data = page.Template();
        _rig.Capture.coloredTexture = page.Picture();
        // Without a threshold the app keeps the one it already has.
        if (threshold is { } t) App.positivePercentage = t;
    }

    /// <summary>Steps until the callback came; the number of frames it took, or none within the limit.</summary>
    private int? FramesUntilCallback(int limit = 200)
    {
        // Notes collect in a field shared by the whole test, so a second call in one test would
        // stop after its first frame.
        App.AnalyseTexture(_notes.Add);
        for (var frame = 1; frame <= limit; frame++)
        {
            _rig.World.Step();
            if (_notes.Count > 0) return frame;
        }
        return null;
    }

    [Fact]
    public void Twenty_fields_of_which_four_pass_call_back_twenty_six_frames_later_and_a_tie_with_the_threshold_is_dropped()
    {
        var page = new ReadingPage();
        // Fields 0, 5, 10 and 15 get all ten rows marked, so they are fully black.
        for (var i = 0; i < 20; i++) page.Add(EEvent, i % 5 == 0 ? 10 : 0, i);
        // Sixteen white fields and four black ones: the mean is 204, and the white fields lie exactly at the threshold.
        Prepare(page, (float)Math.Sqrt(3.0 * 51 * 51));

        // Twenty fields, four that pass and two more frames make 26. A white field is 255 − 204 =
        // 51 off the mean in each channel, exactly the threshold, and does not pass.
        Assert.Equal(26, FramesUntilCallback());

        var note = Assert.Single(_notes);
        Assert.Equal(new Color32(204, 204, 204, 255), App.averageSampleColor);
        Assert.Equal(20, App.foundAverages.Count);
        // Four events pass but a note takes only the three strongest.
        Assert.Equal(3, note.calendarData!.Count);
        Assert.Same(note, App.lastEntry);
        var infos = _rig.Env.Sink.Infos.ToList();
        Assert.Single(infos, l => l.StartsWith("Start analytics ", StringComparison.Ordinal));
        Assert.Equal(20, infos.Count(l => l.StartsWith("Detected percentage: ", StringComparison.Ordinal) && l.EndsWith(" %", StringComparison.Ordinal)));
        Assert.Equal(4, infos.Count(l => l.StartsWith("result", StringComparison.Ordinal)));
        Assert.Single(infos, l => l.StartsWith("End analytics ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_strongest_day_month_and_three_events_make_the_note_and_ties_keep_the_template_order()
    {
        var page = new ReadingPage();
        // Both days have six marked rows and so the same strength; the one added first must win.
        var firstDay = page.Add(EDay, 6, 5);
        page.Add(EDay, 6, 6);
        var month = page.Add(CalendarData.ECalendarDataType.EMonth, 10, 8);
        var weakEvent = page.Add(EEvent, 4, 0);
        page.Add(EEvent, 5, 1);
        var third = page.Add(EEvent, 7, 2);
        var second = page.Add(EEvent, 8, 3);
        var first = page.Add(EEvent, 9, 4);
        // The blank days pull the page's mean towards white, about 218, so blanks lie some 64 from
        // it and stay under the threshold of 80.
        for (var i = 0; i < 30; i++) page.Add(EDay, 0, 10 + i);
        Prepare(page, 80f);

        // All eight marked fields pass, even the event with four rows at a distance of about 113,
        // so it is rank and not the threshold that drops it.
        Assert.Equal(38 + 8 + 2, FramesUntilCallback());

        var note = Assert.Single(_notes);
        Assert.Same(firstDay.calendarData, note.day);
        Assert.Same(month.calendarData, note.month);
        Assert.Equal([first.calendarData!, second.calendarData!, third.calendarData!], note.calendarData!);
        Assert.DoesNotContain(weakEvent.calendarData!, note.calendarData!);
        Assert.Equal(2019, note.year);
        Assert.Null(note.imageLocation);
    }

    [Fact]
    public void An_unmarked_page_gives_a_note_without_day_month_or_events()
    {
        var page = new ReadingPage();
        for (var i = 0; i < 5; i++) page.Add(EDay, 0, i + 1);
        Prepare(page);

        // Equal fields all match the mean, so none passes and only the five fields and two fixed
        // frames remain.
        Assert.Equal(5 + 0 + 2, FramesUntilCallback());

        var note = Assert.Single(_notes);
        Assert.Null(note.day);
        Assert.Null(note.month);
        Assert.Empty(note.calendarData!);
        Assert.Equal(2019, note.year);
    }

    [Fact]
    public void A_template_without_fields_still_calls_back_with_a_note_of_year_zero()
    {
        Prepare(new ReadingPage());

        Assert.Equal(2, FramesUntilCallback());

        var note = Assert.Single(_notes);
        // An unmarked page with fields still gets the year 2019; with no fields at all the year
        // stays at zero.
        Assert.Equal(0, note.year);
        Assert.Null(note.day);
        Assert.Null(note.month);
        Assert.Empty(note.calendarData!);
    }

    [Fact]
    public void Without_a_captured_page_the_reading_ends_in_the_error_log_without_calling_back()
    {
        var page = new ReadingPage();
        page.Add(EDay, 10, 1);
        // The template is set without a captured picture, so the reading has nothing to compare.
        App.data = page.Template();

        Assert.Null(FramesUntilCallback(limit: 10));
        Assert.NotEmpty(_rig.Env.Sink.Errors);
        // The failed reading must not leave a routine running.
        Assert.Equal(0, _rig.World.Routines.LiveCount);
    }

    [Fact]
    public void A_field_outside_the_ink_map_ends_the_reading_without_calling_back_and_releases_everything()
    {
        var page = new ReadingPage();
        page.Add(EDay, 10, 1);
        Prepare(page);
        // The field reaches to 405 × 305, five pixels past the 400 × 300 picture on both axes.
        App.data!.readerData!.dataPoints!.Add(new ReaderDataPoint { calendarData = new CalendarData(), pointPosition = new Rect(395, 295, 10, 10) });

        Assert.Null(FramesUntilCallback(limit: 10));
        Assert.NotEmpty(_rig.Env.Sink.Errors);
        // Temporary targets must be handed back even when the reading breaks off midway.
        Assert.Equal(0, GraphicsContext.For(_rig.World).Temporaries.InUseCount);
    }

    [Fact]
    public void The_ink_map_releases_its_temporary_target_and_matrices_and_restores_the_active_target()
    {
        var page = new ReadingPage();
        page.Add(EDay, 10, 1);
        Prepare(page);
        // A target of the test's own is made active first, so that a restored one can be told from
        // one merely cleared.
        var active = new Engine.Graphics.RenderTexture(8, 8);
        RenderTexture.Active = active;

        FramesUntilCallback();

        Assert.Equal(0, GraphicsContext.For(_rig.World).Temporaries.InUseCount);
        Assert.Same(active, RenderTexture.Active);
        Assert.Null(_rig.Getter.scannedMat);
        Assert.Null(_rig.Getter.originalMat);
        Assert.Null(_rig.Getter.mask);
        Assert.Null(_rig.Getter.totalDifference);
        // The difference map is the one result that outlives the reading; the working matrices
        // above are dropped.
        Assert.NotNull(_rig.Getter.diff);
    }

    [Fact]
    public void The_capture_is_read_once_so_later_pictures_do_not_change_the_reading()
    {
        var page = new ReadingPage();
        var marked = page.Add(EDay, 10, 1);
        for (var i = 0; i < 4; i++) page.Add(EDay, 0, i + 2);
        Prepare(page);
        var picture = (Texture2D)_rig.Capture.coloredTexture!;

        App.AnalyseTexture(_notes.Add);
        // One frame is enough for the capture to be read. Whitening the picture afterwards would
        // erase the only mark if it were read again.
        _rig.World.Step();
        picture.SetPixels32(Enumerable.Repeat(new Color32(255, 255, 255, 255), picture.Width * picture.Height).ToArray());
        picture.Apply();
        // Five fields, one of them passing, need eight frames, so twenty leave room to spare.
        _rig.World.Run(20);

        Assert.Same(marked.calendarData, Assert.Single(_notes).day);
    }
}
