/*
 * Drives the scanner through its two awkward cases on the simulated desk: a page that is only
 * partly in view, and a page without any marks. Both tests begin with StartOnScanner, which
 * returns a session with the scanner open and the capture button showing. The second test then
 * restarts on the same data folder to see that the corrected date was stored, so its first session
 * has to be disposed before the next one starts.
 */
using Tracking;

namespace Beleg.Tests.Journeys;

/// <summary>
/// The scanner as a person uses it when a page cannot be read or was not marked: the page slid half out of view gets
/// the hint and no button; an unmarked page asks before an empty note is kept; a note corrected in the preview stays
/// corrected over a restart.
/// </summary>
public sealed class ConfirmJourneyTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly TempDirectory _data = new("beleg-confirm-journey-");

    public void Dispose() => _data.Dispose();

    private AppSession StartOnScanner()
    {
        var app = AppSession.Start(_data.Path, Now);
        // With these two keys set, the start leads straight to the notes instead of the terms and
        // the tutorial.
        app.World.Preferences.SetInt("FirstLoad", 1);
        app.World.Preferences.SetInt("TermsAccepted", 1);
        Assert.True(app.StepUntil(() => app.IsVisible("NotesGalleryScreen")));
        app.Tap("scanner_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("capture_btn"), 300), "the page on the desk was not found");
        return app;
    }

    [Fact]
    public void A_page_slid_half_out_of_view_shows_the_hint_and_not_the_button_until_it_is_back()
    {
        using var app = StartOnScanner();
        var camera = app.Scene.Rig.Desk!.Camera;
        var hint = app.Scene.Scanner.Screen.hint_txt!;

        camera.Move(DeskMove.Right, 8);
        Assert.True(app.StepUntil(() => !app.IsVisible("capture_btn"), 60), "the button stayed up");
        // The button would also go if tracking lost the page altogether. A page still tracked
        // shows that the hint is given for a page cut off by the view.
        Assert.True(app.Scene.Rig.Pages.Keys.Any(p => p.IsTracked), "the page was lost, not cut off");
        Assert.Equal(ScannerLayout.HintWholePage, hint.text);

        // The same eight moves in the other direction bring the page back to where it was found.
        camera.Move(DeskMove.Left, 8);
        Assert.True(app.StepUntil(() => app.IsVisible("capture_btn"), 120), "the button did not come back");
        Assert.Equal(ScannerLayout.Hint, hint.text);
    }

    [Fact]
    public void An_unmarked_page_asks_before_an_empty_note_is_kept_and_a_correction_in_the_preview_survives_a_restart()
    {
        using (var app = StartOnScanner())
        {
            app.Tap("capture_btn");
            Assert.True(app.StepUntil(() => app.IsVisible("scanCorrection"), 3000), "nothing asked about the empty page");
            Assert.Equal(ScannerScreen.NoMarksTitle, app.Scene.Scanner.Screen.correction!.title_txt!.text);
            // Nothing may be stored while the question is open; a list that was never created
            // counts as empty too.
            Assert.Empty(app.App.galleryData.noteEntries ?? []);

            var card = app.Scene.Scanner.Screen.correction;
            // Day and month start out blank, so the first tap up gives the first value: ten taps
            // reach day 10 and a single one reaches January.
            for (var i = 0; i < 10; i++) app.Tap(card.day_up_btn!.SceneObject);
            app.Tap(card.month_up_btn!.SceneObject);
            app.Tap("save_correction_btn");
            Assert.True(app.StepUntil(() => app.IsVisible("NotePreviewScreen")));
            var kept = Assert.Single(app.App.galleryData.noteEntries!);
            Assert.Equal((10, CalendarData.EMonth.EJanuary), (kept.day!.day, kept.month!.month));

            app.Tap(NoteCorrectionLayout.EditButtonName);
            Assert.True(app.StepUntil(() => app.IsVisible("noteCorrection")));
            // One step up from January gives February, which the preview writes as the Roman
            // numeral in "10.II".
            app.Tap(app.World.FindByName("noteCorrection")!.GetComponent<NoteCorrectionPanel>()!.month_up_btn!.SceneObject);
            app.Tap("save_correction_btn");
            Assert.Equal("10.II", app.Scene.Preview.notePreview!.month!.text);
        }
        // The preferences are not set again here, so reaching the notes also depends on what the
        // first session left in the folder.
        using var again = AppSession.Start(_data.Path, Now);
        Assert.True(again.StepUntil(() => again.IsVisible("NotesGalleryScreen")));
        var stored = Assert.Single(again.App.galleryData.noteEntries);
        Assert.Equal((10, CalendarData.EMonth.EFerbruary), (stored.day!.day, stored.month!.month));
    }
}
