using ScreenFlow;

/// <summary>
/// A screen of the demo flow: shows its title in the header bar and lets the header know whether it has a
/// sub-menu. Hidden screens stay on the canvas, faded out, so a hidden one lets the pointer through.
/// </summary>
public class DemoScreen : ScreenBase
{
    public string title = "";

    public override void OnShow()
    {
        base.OnShow();
        if (canvasGroup is not null) canvasGroup.blocksRaycasts = true;
        App.core.DisplayPageName(title);
        App.core.SubMenuCheck();
    }

    public override void OnHide()
    {
        base.OnHide();
        if (canvasGroup is not null) canvasGroup.blocksRaycasts = false;
    }
}
