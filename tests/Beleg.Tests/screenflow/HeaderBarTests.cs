/*
 * Tests how the header follows the current screen and how its button opens and closes that
 * screen's sub-menu. The constructor builds three screens: one without a menu, one whose menu
 * closes with an animation, and one whose menu has none. The screen manager and the App component
 * are wired over them, and one frame is run so that start-up is done. Tests then switch screens
 * directly and toggle the menu by the button's click event or by SubMenuOnOff, stepping 1/8 s
 * frames to watch the result.
 */
using Engine.Scene;
using Engine.UI;
using ScreenFlow;

namespace Beleg.Tests.Screenflow;

/// <summary>The header bar: the title, the menu button and the current screen's sub-menu.</summary>
public sealed class HeaderBarTests : IDisposable
{
    /// <summary>
    /// Two frames of 1/8 s; the expected open and closed states below are counted from this.
    /// </summary>
    private const float MenuSeconds = 0.25f;

    private readonly FlowWorld _flow = new();
    private readonly DemoScreen _plain;
    private readonly DemoScreen _withMenu;
    /// <summary>
    /// Has a sub-menu but no OpenCloseAnimation, so there is no duration to wait for when closing.
    /// </summary>
    private readonly DemoScreen _bareMenu;
    private readonly ScreenFlow.ScreenManager _manager;
    private readonly App _app;

    public HeaderBarTests()
    {
        _plain = Screen("Plain");
        _withMenu = Screen("WithMenu");
        _withMenu.SceneObject.AddComponent<OpenCloseAnimation>(a => a.duration = MenuSeconds);
        Menu(_withMenu);
        _bareMenu = Screen("BareMenu");
        Menu(_bareMenu);
        var header = _flow.World.CreateObject("Header");
        var title = _flow.World.CreateObject("PageName", header.Transform).AddComponent<Text>();
        var button = _flow.World.CreateObject("MenuButton", header.Transform).AddComponent<Button>();
        _manager = _flow.Manager(_plain, _withMenu, _bareMenu);
        // The references are set in the initialiser, so the manager, title and button must exist
        // before the App is added.
        _app = _flow.World.CreateObject("App").AddComponent<App>(a =>
        {
            a.screenManager = _manager;
            a.pageName = title;
            a.MenuButton = button;
        });
        _flow.Step();
    }

    public void Dispose() => _flow.Dispose();

    /// <summary>
    /// The sub-menu is found by the name MENU among the screen's children, the same name that Menu
    /// gives it.
    /// </summary>
    private SceneObject MenuOf(ScreenBase screen) => screen.Transform.Find("MENU")!.SceneObject;

    private DemoScreen Screen(string name) =>
        _flow.World.CreateObject(name).AddComponent<DemoScreen>(s => s.title = name.ToUpperInvariant());

    private void Menu(ScreenBase screen)
    {
        var menu = _flow.World.CreateObject("MENU", screen.Transform);
        menu.AddComponent<UIGroup>();
        // Menus start closed, so the first toggle opens.
        menu.SetActive(false);
    }

    [Theory]
    [InlineData("Plain", false)]
    [InlineData("WithMenu", true)]
    [InlineData("BareMenu", true)]
    public void The_menu_button_is_interactable_and_shown_exactly_on_a_screen_with_a_sub_menu(string name, bool expected)
    {
        // Passing through the screen with a menu first means that the Plain case has to turn the
        // button off again, and cannot pass merely because it was never turned on.
        _manager.SwitchToScreen(_plain, _withMenu);
        var target = _manager.uiScreens.Single(s => s.Name == name);

        // No frame is run before the assertions, so the header has to be up to date when the
        // switch returns.
        _manager.SwitchToScreen(null, target);

        Assert.Equal(expected, _app.MenuButton!.interactable);
        // A button that would do nothing is not offered at all.
        Assert.Equal(expected, _app.MenuButton.SceneObject.ActiveSelf);
        Assert.Equal(name.ToUpperInvariant(), _app.pageName!.text);
    }

    [Fact]
    public void An_empty_page_name_empties_the_title()
    {
        _app.DisplayPageName("");

        Assert.Equal("", _app.pageName!.text);
    }

    [Fact]
    public void The_menu_button_opens_at_once_and_closes_when_the_animation_is_over()
    {
        _manager.SwitchToScreen(_plain, _withMenu);
        var menu = MenuOf(_withMenu);
        var group = menu.GetComponent<UIGroup>()!;

        _app.MenuButton!.onClick.Invoke();
        _flow.Step();
        Assert.True(menu.ActiveSelf);
        // More than the two frames that the opening lasts, so the alpha has reached its end value.
        _flow.Step(4);
        Assert.Equal(1f, group.alpha);

        _app.MenuButton.onClick.Invoke();
        var closing = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            _flow.Step();
            closing.Add(menu.ActiveSelf);
        }

        // The menu stays active for the two frames of the animation and is switched off in the
        // third, not at the press.
        Assert.Equal([true, true, false, false], closing);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void Presses_while_the_sub_menu_closes_are_ignored()
    {
        _manager.SwitchToScreen(_plain, _withMenu);
        var menu = MenuOf(_withMenu);
        _app.SubMenuOnOff();
        // Lets the opening finish, so that the next call starts a close.
        _flow.Step(5);

        _app.SubMenuOnOff();
        var states = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            _flow.Step();
            states.Add(menu.ActiveSelf);
            // Two presses follow each of the first two frames, four in all, while the menu is
            // still closing. From the third frame on it is closed, and a press would rightly open
            // it.
            if (i >= 2) continue;
            _app.SubMenuOnOff();
            _app.SubMenuOnOff();
        }

        // The same timing as a close without extra presses: none of them restarted, shortened or
        // reversed it.
        Assert.Equal([true, true, false, false, false], states);
        // Presses are ignored only during the close; the next one opens the menu again.
        _app.SubMenuOnOff();
        _flow.Step();
        Assert.True(menu.ActiveSelf);
    }

    [Fact]
    public void A_sub_menu_without_an_animation_closes_at_once()
    {
        _manager.SwitchToScreen(_plain, _bareMenu);
        var menu = MenuOf(_bareMenu);
        _app.SubMenuOnOff();
        _flow.Step();
        Assert.True(menu.ActiveSelf);

        _app.SubMenuOnOff();
        // A single frame is enough here, where the animated menu needs three.
        _flow.Step();

        Assert.False(menu.ActiveSelf);
        Assert.DoesNotContain(_flow.Sink.Lines, l => l.Exception != null);
    }

    [Fact]
    public void Without_a_sub_menu_the_toggle_does_nothing()
    {
        // The manager starts on the plain screen, which has no MENU child to toggle.
        _app.SubMenuOnOff();
        _flow.Step(3);

        Assert.DoesNotContain(_flow.Sink.Lines, l => l.Exception != null);
        // The toggle must not reach the menu of a screen that is not current either.
        Assert.False(MenuOf(_withMenu).ActiveSelf);
    }
}
