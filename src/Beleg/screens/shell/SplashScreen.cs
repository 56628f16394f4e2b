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
    /// <summary>The progress gathered over the start-up's steps.</summary>
    public float progress;
    /// <summary>How the sign-in to the art platform went.</summary>
    public login_res ressult = login_res.successful;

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
        var manager = App.core.exhibitionManager;
        if (manager is not null && manager.CanReach(manager.api_url))
            await manager.LoadExibitionData(r => ressult = r);
        if (manager is null || manager.exhibitionData.exhibitions.Count == 0)
        {
            Log.Info("Count is 0");
            SetBar(1f);
            await World.Seconds(0.1);
            return;
        }
        if (await RebuildRecorded(manager)) return;
        if (ressult != login_res.successful)
        {
            SetBar(1f);
            Log.Info("No internet transition");
            return;
        }
        await FetchFirst(manager);
    }

    /// <summary>
    /// On a start with nothing on the device, downloads and opens the first offered exhibition; it becomes the active
    /// one only once its package is there.
    /// </summary>
    private async Task FetchFirst(Exhibitions manager)
    {
        if (manager.panels.FirstOrDefault() is not { } panel) return;
        var downloaded = false;
        await manager.DownloadExhibition(panel.exhibition, p => SetBar(progress = p * 0.5f), ok => downloaded = ok);
        if (!downloaded) return;
        World.Preferences.SetString(Exhibitions.ActiveKey, panel.exhibition.url ?? "");
        await manager.OpenExhibition(panel, f => SetBar(progress = 0.5f + f * 0.5f));
        await World.Seconds(1);
    }

    /// <summary>Builds the exhibition recorded as active when it is on the device; false when there is none to build.</summary>
    private async Task<bool> RebuildRecorded(Exhibitions manager)
    {
        var recorded = World.Preferences.GetString(Exhibitions.ActiveKey);
        if (manager.StateOf(recorded) != ExhibitionState.Active || !Directory.Exists(manager.FolderPath(recorded))) return false;
        if (manager.panels.FirstOrDefault(p => p.exhibition.url == recorded) is { } panel)
            await manager.LoadGallery(panel, SetBar);
        await World.Seconds(1);
        return true;
    }

    private void SetBar(float fill)
    {
        if (loadingBar is not null) loadingBar.fillAmount = fill;
    }
}
