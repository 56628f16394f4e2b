using ScreenFlow;

/// <summary>The back step (the back key, the header's back button): the topmost thing closes, then the screen.</summary>
public partial class App
{
    /// <summary>Asks before the app closes; without one the start screen's back step quits at once.</summary>
    public QuitPrompt? quitPrompt;

    /// <summary>
    /// Closes the topmost thing open: the question to quit, the current screen's own overlay or page, its sub-menu;
    /// with nothing open goes back one screen. Where there is no screen to go back to (the start screen, or a screen
    /// reached from the first-start flow) it asks before quitting. Nothing happens while a page is being read.
    /// </summary>
    public void Back()
    {
        if (quitPrompt is { IsOpen: true })
        {
            quitPrompt.Close();
            return;
        }
        if (IsReading) return;
        if (screenManager?.currentScreen is IBackStep step && step.CloseTopmost()) return;
        if (SubMenuOf(CurrentScreenObject) is { ActiveSelf: true })
        {
            SubMenuOnOff();
            return;
        }
        if (CanStepBack())
        {
            screenManager!.ReturnToPreviousScreen();
            return;
        }
        if (quitPrompt is not null) quitPrompt.Open();
        else World.Quit();
    }

    /// <summary>
    /// The latest switch leads back to a screen of the app's own: not from the notes (where the app starts), and not
    /// back into the splash or the terms, which belong to the start.
    /// </summary>
    public bool CanStepBack()
    {
        if (screenManager is not { } manager || manager.currentScreen is NotesGalleryScreen) return false;
        if (!manager.commandBuffer.TryPeek(out var top) || top is not ScreenFlow.ScreenManager.SwitchScreenCommand { prevScreen: { } previous } command)
            return false;
        return !ReferenceEquals(previous, command.toScreen) && previous is not (SplashScreen or TermsOfUseScreen);
    }
}
