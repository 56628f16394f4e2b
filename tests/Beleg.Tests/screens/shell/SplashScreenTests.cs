/*
 * Drives the splash screen in a simulated world and checks its start-up: a timed wait that ends
 * with the bar full, a second short wait, then one navigation event. The stored FirstLoad and
 * TermsAccepted values decide which event that is. Results are read from what the rig collects:
 * raised events, info lines and error lines. Stored values have to be set, or the store broken,
 * before the splash is shown, because the start-up belongs to the first show.
 */
namespace Beleg.Tests.Screens.Shell;

public sealed class SplashScreenTests : IDisposable
{
    private readonly ShellRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private SplashScreen Splash => _rig.Screens.Splash;

    /// <summary>
    /// The gallery needs both values; either one alone still gives ToTutorial. FirstLoad reads 1
    /// afterwards in all four cases, while TermsAccepted exists only if the test itself put it
    /// there.
    /// </summary>
    [Theory]
    // A first run, a run after the tutorial without the terms, and terms accepted before the first run was marked.
    [InlineData(false, false, "ToTutorial")]
    [InlineData(true, false, "ToTutorial")]
    [InlineData(false, true, "ToTutorial")]
    [InlineData(true, true, "ToGallery")]
    public void After_start_up_a_returning_user_goes_to_the_gallery_and_everyone_else_into_the_tutorial(
        bool firstLoad, bool termsAccepted, string expected)
    {
        var preferences = _rig.Env.Notebook.Preferences;
        if (firstLoad) preferences.SetInt("FirstLoad", 1);
        if (termsAccepted) preferences.SetInt("TermsAccepted", 1);

        _rig.Show(Splash);
        _rig.World.Run(60);

        Assert.Equal([expected], _rig.Raised);
        Assert.Equal(1, preferences.GetInt("FirstLoad"));
        Assert.Equal(termsAccepted, preferences.HasKey("TermsAccepted"));
        Assert.Equal(["Count is 0", "Transition"], _rig.Infos.Where(l => l is "Count is 0" or "Transition"));
    }

    [Fact]
    public void The_bar_fills_after_half_a_second_and_the_splash_goes_on_a_tenth_of_a_second_later()
    {
        var world = _rig.World;
        Splash.Show(null);
        var shownAt = world.Time.Time;
        double? countAt = null, transitionAt = null;
        // Limited to two seconds of world time, so a splash that never moves on fails at the null
        // checks below instead of looping for ever.
        while (transitionAt is null && world.Time.Time - shownAt < 2)
        {
            world.Step();
            if (countAt is null && _rig.Infos.Contains("Count is 0"))
            {
                countAt = world.Time.Time;
                Assert.Equal(1f, Splash.loadingBar!.fillAmount);
                Assert.Empty(_rig.Raised);
            }
            else if (countAt is null) Assert.Equal(0f, Splash.loadingBar!.fillAmount);
            if (_rig.Raised.Count > 0) transitionAt = world.Time.Time;
        }

        // A wait can overshoot by up to one frame, since time moves only in steps. With a frame of
        // 0.02 s the accepted ranges are 0.5 to 0.52 and 0.1 to 0.12.
        var frame = world.Time.DeltaTime;
        Assert.NotNull(countAt);
        Assert.NotNull(transitionAt);
        // Each step happens in the first frame at which its wait has passed.
        Assert.InRange(countAt.Value - shownAt, 0.5, 0.5 + frame);
        Assert.InRange(transitionAt.Value - countAt.Value, 0.1, 0.1 + frame);
    }

    [Fact]
    public void Later_shows_do_not_run_the_start_up_again()
    {
        _rig.Show(Splash);
        _rig.World.Run(10);
        Splash.Hide(null);
        Splash.Show(null);
        _rig.World.Run(60);
        Splash.Hide(null);
        Splash.Show(null);
        _rig.World.Run(60);

        // Three shows have happened by now, yet the event and the log line must each appear once
        // in total.
        Assert.Equal(["ToTutorial"], _rig.Raised);
        Assert.Single(_rig.Infos, "Transition");
    }

    [Fact]
    public void Brought_up_as_the_start_screen_it_leads_on_once_and_leaves_the_way_to_its_target()
    {
        var tutorial = _rig.Screens.Tutorial;
        Navigation.Connect(Splash, "ToTutorial", tutorial.SceneObject);
        // The test doesn't show the splash itself here: the manager has to bring up the first
        // screen of its list and then follow the connection made above.
        var manager = _rig.World.CreateObject("ScreenManager")
            .AddComponent<ScreenFlow.ScreenManager>(m => m.uiScreens = [Splash, tutorial, _rig.Screens.Menu]);

        _rig.World.Run(60);

        Assert.Equal(["ToTutorial"], _rig.Raised);
        Assert.Same(tutorial, manager.currentScreen);
        Assert.False(Splash.SceneObject.ActiveSelf);
        Assert.True(tutorial.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_preference_store_that_cannot_save_does_not_keep_the_user_on_the_splash()
    {
        _rig.BreakPreferenceStore();

        _rig.Show(Splash);
        _rig.World.Run(60);

        Assert.Equal(["ToTutorial"], _rig.Raised);
        Assert.Contains(_rig.Errors, e => e.Contains("FirstLoad"));
        // Kept for this run, so the flow behaves as after any first start.
        Assert.Equal(1, _rig.Env.Notebook.Preferences.GetInt("FirstLoad"));
    }
}
