using static CalendarData;

namespace Beleg.Tests.Journeys;

/// <summary>The back key played through the app: what it closes, where it goes back to, and when it asks.</summary>
public sealed class BackKeyJourneyTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly TempDirectory _data = new("beleg-back-key-");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Back_closes_field_overlay_and_menu_in_turn_then_the_preview_and_asks_before_quitting()
    {
        using (var first = AppSession.Start(_data.Path, Now))
        {
            Assert.Null(first.Play(Copy("first-start.txt")));
            first.App.SaveData(Notebook.NoteBuilder.Note(2026, 20, EMonth.EMarch, events: [EEventType.EPlan]));
        }
        using var session = AppSession.Start(_data.Path, Now.AddDays(1));

        // The script expects each step's result as it goes. Its last step taps "Zatvori", which ends the app before
        // the tap's own last frame, so the run stops with that step still open.
        var failure = session.Play(Copy("back-key.txt"));
        Assert.True(failure is null or "the script did not end", failure);
        Assert.True(session.World.QuitRequested);
        // The tag typed and then backed out of was not kept.
        Assert.Equal("", session.App.galleryData.noteEntries.Single().customTag ?? "");
    }

    [Fact]
    public void Back_on_the_notes_never_quits_without_asking_and_stay_keeps_the_app()
    {
        using (var first = AppSession.Start(_data.Path, Now))
            Assert.Null(first.Play(Copy("first-start.txt")));
        using var session = AppSession.Start(_data.Path, Now.AddDays(1));
        session.Run(120);
        Assert.IsType<NotesGalleryScreen>(session.Scene.Manager.currentScreen);

        Press(session);
        Assert.False(session.World.QuitRequested);
        Assert.True(session.App.quitPrompt!.IsOpen);
        // The back key again answers "Ostani".
        Press(session);
        Assert.False(session.App.quitPrompt.IsOpen);
        Assert.False(session.World.QuitRequested);
        Assert.IsType<NotesGalleryScreen>(session.Scene.Manager.currentScreen);
    }

    [Fact]
    public void On_a_first_start_back_never_returns_to_the_splash_or_the_terms_but_steps_back_through_the_tutorial()
    {
        using var session = AppSession.Start(_data.Path, Now);
        Assert.True(session.StepUntil(() => session.IsVisible("accept_btn"), 1200));

        Press(session);
        Assert.True(session.App.quitPrompt!.IsOpen);
        Assert.IsType<TermsOfUseScreen>(session.Scene.Manager.currentScreen);
        session.Tap("stay_btn");
        session.Tap("accept_btn");
        Assert.True(session.StepUntil(() => session.IsVisible("next_1")));
        Press(session);
        Assert.True(session.App.quitPrompt.IsOpen);
        session.Tap("stay_btn");

        session.Tap("next_1");
        Assert.True(session.StepUntil(() => session.IsVisible("next_2")));
        Press(session);
        Assert.True(session.StepUntil(() => session.IsVisible("next_1")));
        Assert.IsType<FirstScreen>(session.Scene.Manager.currentScreen);
        Assert.False(session.App.quitPrompt.IsOpen);
        Assert.False(session.World.QuitRequested);
    }

    private static void Press(AppSession session)
    {
        session.World.Input.QueueKey(Engine.Input.Key.Escape, Engine.Input.KeyAction.Press);
        session.Run(2);
        session.World.Input.QueueKey(Engine.Input.Key.Escape, Engine.Input.KeyAction.Release);
        session.Run(2);
    }

    private string Copy(string script)
    {
        var copy = _data.PathOf(script);
        File.Copy(ContentFolder.Default.PathOf(Path.Combine("scripts", script)), copy, overwrite: true);
        return copy;
    }
}
