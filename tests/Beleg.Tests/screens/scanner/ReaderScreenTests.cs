/*
 * Checks what the reader screen prints after a tap on its button and what it leaves on disk and in
 * the gallery. The constructor switches the shared capture off and brings the reader up for one
 * frame. Each test then calls Read, which shows a page, taps and runs frames until the reading
 * logs its end, and compares the three labels through Texts.
 */
using Beleg.Tests.Notebook;

namespace Beleg.Tests.Screens.Scanner;

public sealed class ReaderScreenTests : IDisposable
{
    private readonly ScannerScreensWorld _rig = new();

    public ReaderScreenTests()
    {
        _rig.Capture.Enabled = false;
        _rig.Reader.Show(null);
        _rig.World.Step();
    }

    public void Dispose() => _rig.Dispose();

    private ReaderScreen Reader => _rig.Reader;

    private string[] Texts => [Reader.day_txt!.text, Reader.month_txt!.text, Reader.event_txt!.text];

    /// <summary>Shows the page, taps the reader's button and waits for the reading to print.</summary>
    private void Read(params ReaderDataPoint[] marks)
    {
        _rig.CaptureCamera.Enabled = true;
        _rig.ShowPage(marks);
        _rig.World.Step();
        // Counted before the tap, so that a second Read in the same test waits for its own "End
        // analytics" line instead of finding the one left by the first.
        var before = _rig.Screens.Notebook.Sink.Lines.Count;
        _rig.Tap(Reader.capture_btn!);
        _rig.CaptureCamera.Enabled = false;
        Assert.True(_rig.RunUntil(() => _rig.Screens.Notebook.Sink.Lines.Skip(before).Any(l => l.Message.StartsWith("End analytics"))));
    }

    [Fact]
    public void The_first_tap_prints_the_day_month_and_first_event_read_and_stores_nothing()
    {
        Assert.Equal(["Day: -", "Month: -", "Event: -"], Texts);

        Read(MarkedDayPage.FourteenthOfSeptemberReport());

        Assert.Equal(["Day: 14", "Month: ESeptember", "Event: EReport"], Texts);
        Assert.Empty(_rig.App.galleryData.noteEntries);
        Assert.Empty(Directory.GetFiles(_rig.DataPath, "*.png"));
    }

    [Fact]
    public void A_page_without_day_month_or_event_prints_dashes_keeps_the_last_event_and_saves_the_earlier_capture()
    {
        Read(MarkedDayPage.FourteenthOfSeptemberReport());

        Read();

        Assert.Equal(["Day: -", "Month: -", "Event: EReport"], Texts);
        // The first reading alone leaves no picture, as the test above shows, so this one file
        // appeared during the second reading.
        Assert.Single(Directory.GetFiles(_rig.DataPath, "*.png"));
        Assert.Empty(_rig.App.galleryData.noteEntries);
    }
}
