using System.Collections;
using Engine.Scene;
using Engine.UI;
using ScreenFlow;

/// <summary>The header bar above every screen: the current screen's title and the button of its sub-menu.</summary>
public partial class App
{
    /// <summary>Its current screen is the one on display.</summary>
    public ScreenFlow.ScreenManager? screenManager;
    /// <summary>Opens and closes the current screen's sub-menu.</summary>
    public Button? MenuButton;
    /// <summary>The header's back button; only the note preview shows it.</summary>
    public HeaderBackButton? backButton;
    /// <summary>Shows the current screen's title.</summary>
    public Text? pageName;

    private PendingRoutine _subMenuToggle;

    public void DisplayPageName(string name)
    {
        if (pageName is not null) pageName.text = name;
    }

    /// <summary>
    /// The menu button is interactable exactly when the current screen has a sub-menu, and shown only then: a button
    /// that does nothing is not offered. The back button shows on the note preview.
    /// </summary>
    public void SubMenuCheck()
    {
        var hasMenu = SubMenuOf(CurrentScreenObject) is not null;
        if (MenuButton is not null)
        {
            MenuButton.interactable = hasMenu;
            MenuButton.SceneObject.SetActive(hasMenu);
        }
        backButton?.SetShown(screenManager?.currentScreen is NotePreviewScreen);
    }

    /// <summary>Opens or closes the current screen's sub-menu; ignored while a toggle is still running.</summary>
    public void SubMenuOnOff()
    {
        if (_subMenuToggle.IsRunning(mainRoutine)) return;
        mainRoutine = _subMenuToggle.Replace(mainRoutine, ToggleSubMenu());
    }

    private void WireHeader()
    {
        MenuButton?.onClick.AddListener(SubMenuOnOff);
        backButton?.button?.onClick.AddListener(Back);
    }

    // Opening shows the menu at once while the animation plays; closing hides it once the animation is over.
    // A menu without an animation closes at once.
    private IEnumerable ToggleSubMenu()
    {
        var screen = CurrentScreenObject;
        var menu = SubMenuOf(screen);
        if (screen is null || menu is null) yield break;
        var animation = screen.GetComponent<OpenCloseAnimation>();
        animation?.Toggle();
        if (!menu.ActiveSelf)
        {
            menu.SetActive(true);
            yield break;
        }
        if (animation is not null) yield return animation.duration;
        menu.SetActive(false);
    }

    private SceneObject? CurrentScreenObject => (screenManager?.currentScreen as Component)?.SceneObject;

    private static SceneObject? SubMenuOf(SceneObject? screen) =>
        screen?.Transform.Find(OpenCloseAnimation.MenuName)?.SceneObject;
}
