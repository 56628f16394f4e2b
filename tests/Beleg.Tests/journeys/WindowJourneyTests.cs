using Beleg.Tests.Scene;

namespace Beleg.Tests.Journeys;

/// <summary>The first start and a scan in the real window, the page captured on the GPU.</summary>
public sealed class WindowJourneyTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly TempDirectory _data = new("beleg-window-journey-");
    private readonly TempDirectory _scripts = new("beleg-window-scripts-");

    public void Dispose()
    {
        _data.Dispose();
        _scripts.Dispose();
    }

    [WindowedFact]
    public async Task A_first_start_and_a_scan_in_the_window()
    {
        using var app = AppSession.Start(_data.Path, Now);
        // A phone-shaped window that fits the virtual display's 1280 × 1024 screen.
        app.OpenWindow(432, 936);
        var script = _scripts.PathOf("first-start.txt");
        File.Copy(ContentFolder.Default.PathOf("scripts/first-start.txt"), script);
        Assert.Null(app.Play(script));
        foreach (var shot in new[] { "1-terms", "2-welcome", "3-last-page", "4-notes" })
            Assert.True(Picture($"out/first-start/{shot}.png").DistinctColors() > 20, $"{shot} is blank");

        var note = ScanJourneyTests.Scan(app, 14, CalendarData.EMonth.EMarch, CalendarData.EEventType.EMeeting, CalendarData.EEventType.EReport);
        app.Run(30);
        var path = _scripts.PathOf("preview.png");
        var taken = app.Window!.TakeScreenshot(path);
        app.Step();
        await taken;
        Assert.Equal("14.III", app.Scene.Preview.notePreview!.month!.text);
        // The stored page picture is the captured page: mostly paper, with the printed fields and the marks.
        var stored = PictureFile.Load(Path.Combine(_data.Path, note.imageLocation!));
        Assert.True(new ScreenPicture(stored).DistinctColors() > 50);
        Assert.True(Picture("preview.png").DistinctColors() > 50);
    }

    private ScreenPicture Picture(string relative)
    {
        var texture = PictureFile.Load(_scripts.PathOf(relative));
        var picture = new ScreenPicture(texture);
        SampleScreenTests.Keep(picture, "window-" + relative.Replace('/', '-'));
        return picture;
    }
}
