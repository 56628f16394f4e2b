using Engine.UI;
using ScreenFlow;

/// <summary>
/// The start screen: runs the start-up sequence once, on its first show, filling the loading bar as it goes, and then
/// leads a returning user to the gallery and everyone else into the first-run flow.
/// </summary>
public class SplashScreen : ScreenBase
{
    /// <summary>The progress bar: its fill amount goes from 0 to 1.</summary>
    public Image? loadingBar;
    /// <summary>The start-up sequence has been started.</summary>
    public bool init;

    public override void OnShow()
    {
        base.OnShow();
        if (init) return;
        init = true;
        World.StartTask(StartUp, "The start-up sequence");
    }

    /// <summary>"ToGallery" once both first-run flags are set; otherwise marks the first run as entered and "ToTutorial".</summary>
    public void TransitionToNext()
    {
        Log.Info("Transition");
        if (ShellPreferences.FirstRunDone(World))
        {
            TriggerTransition("ToGallery");
            return;
        }
        ShellPreferences.Set(World, ShellPreferences.FirstLoad);
        TriggerTransition("ToTutorial");
    }

    // A failed step must not leave the user on the splash: the app goes on without what the step would have loaded.
    private async Task StartUp()
    {
        try
        {
            await Load();
        }
        catch (Exception e)
        {
            Log.Error(e, $"A start-up step failed; going on without it: {e.Message}");
        }
        TransitionToNext();
    }

    private async Task Load()
    {
        await World.Seconds(0.5);
        // Without the art platform's client there is no exhibition list to fetch, so it is always empty.
        Log.Info("Count is 0");
        SetBar(1f);
        await World.Seconds(0.1);
    }

    private void SetBar(float fill)
    {
        if (loadingBar is not null) loadingBar.fillAmount = fill;
    }
}
