namespace ScreenFlow;

/// <summary>
/// A screen with something of its own open (an overlay, a page, a bar) that a back step closes before the screen
/// itself is left.
/// </summary>
public interface IBackStep
{
    /// <summary>Closes the topmost thing the screen has open; false when nothing was open.</summary>
    bool CloseTopmost();
}
