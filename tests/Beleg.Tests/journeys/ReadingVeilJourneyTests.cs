namespace Beleg.Tests.Journeys;

/// <summary>The veil over the scanner while a captured page is read.</summary>
public sealed class ReadingVeilJourneyTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly TempDirectory _data = new("beleg-veil-");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void While_a_page_is_read_the_menu_and_header_take_no_tap_and_the_preview_follows_alone()
    {
        using var app = Capture();
        app.Run(3);

        Assert.True(app.IsVisible("loadingScreen"));
        app.Tap("calendar_btn");
        app.Tap("MenuButton");
        Assert.False(app.IsVisible("CalendarScreen"));
        Assert.True(app.IsVisible("loadingScreen"));
        Assert.True(app.StepUntil(() => app.IsVisible("NotePreviewScreen"), 3000), "the reading never ended");
        Assert.False(app.IsVisible("loadingScreen"));
        Assert.False(app.IsVisible("CalendarScreen"));
        Assert.Single(app.App.galleryData.noteEntries);
    }

    [Fact]
    public void A_reading_that_fails_takes_the_veil_away()
    {
        using var app = Capture();
        // Once the reading has started, it finds no template at its next step and ends in the error log.
        Assert.True(app.StepUntil(() => app.IsVisible("loadingScreen"), 10));
        app.App.data = null;
        app.Run(3);

        Assert.True(app.StepUntil(() => !app.IsVisible("loadingScreen"), 60));
        Assert.Contains(app.Sink.Errors, e => e.Contains("no page template", StringComparison.Ordinal));
        app.Tap("calendar_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("CalendarScreen")));
    }

    private AppSession Capture()
    {
        var app = AppSession.Start(_data.Path, Now);
        app.World.Preferences.SetInt("FirstLoad", 1);
        app.World.Preferences.SetInt("TermsAccepted", 1);
        Assert.True(app.StepUntil(() => app.IsVisible("NotesGalleryScreen")));
        app.Tap("scanner_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("capture_btn"), 300), "the page on the desk was not found");
        // A marked page: an unmarked one would be put to the person before the preview.
        ScanJourneyTests.Mark(app, 14, CalendarData.EMonth.EMarch, CalendarData.EEventType.EMeeting);
        app.Driver.Tap("capture_btn");
        return app;
    }
}
