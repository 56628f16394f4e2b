using ScreenFlow;

public partial class ScannerScreen : IBackStep
{
    /// <summary>A back step on the card about an unsure reading is scanning again: nothing of it is kept.</summary>
    public bool CloseTopmost()
    {
        if (correction is not { IsOpen: true }) return false;
        correction.Cancel();
        return true;
    }
}
