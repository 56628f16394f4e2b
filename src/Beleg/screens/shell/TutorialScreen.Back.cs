using ScreenFlow;

public partial class TutorialScreen : IBackStep
{
    /// <summary>A topic page that is open closes back to the two topics.</summary>
    public bool CloseTopmost()
    {
        if (galleryScreen is not { ActiveSelf: true } && notebookScreen is not { ActiveSelf: true }) return false;
        ResetTutorial();
        return true;
    }
}
