using ScreenFlow;

public partial class NotePreviewScreen : IBackStep
{
    /// <summary>Closes the overlay that is open as its close button does; the question to delete first, it lies on top.</summary>
    public bool CloseTopmost()
    {
        if (deleteOverlay is { ActiveSelf: true })
            deleteOverlay.SetActive(false);
        else if (reminderOverlay is { ActiveSelf: true })
            reminderOverlay.SetActive(false);
        else if (tagOverlay is { ActiveSelf: true })
            OpenTag(false);
        else if (noteOverlay is { ActiveSelf: true })
            OpenNote(false);
        else
            return false;
        return true;
    }
}
