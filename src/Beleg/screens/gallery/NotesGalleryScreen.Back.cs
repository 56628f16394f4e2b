using ScreenFlow;

public partial class NotesGalleryScreen : IBackStep
{
    /// <summary>An open date search closes as its own button closes it.</summary>
    public bool CloseTopmost()
    {
        if (!_dateSearchOpen) return false;
        CloseDateSearch();
        return true;
    }
}
