using ScreenFlow;

/// <summary>A panel with nothing of its own.</summary>
public class PanelScreen : PanelBase
{
}
