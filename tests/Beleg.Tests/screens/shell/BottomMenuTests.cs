/*
 * Checks the bottom menu inside a ShellRig: which command a tap raises, that the items stay
 * visible, and which item is marked for the screen on display. Taps go through the rig, which
 * writes the commands to Raised. The marking test needs a ScreenManager of its own and a frame
 * after each change of screen before it reads the marks.
 */
using ScreenFlow;

namespace Beleg.Tests.Screens.Shell;

public sealed class BottomMenuTests : IDisposable
{
    private readonly ShellRig _rig = new();

    /// <summary>
    /// The rig has only just built the screens, so one frame runs before a test taps or looks.
    /// </summary>
    public BottomMenuTests() => _rig.World.Step();

    public void Dispose() => _rig.Dispose();

    private BottomMenu Menu => _rig.Screens.Menu;

    [Theory]
    [InlineData("notes_btn", "ToNotes")]
    [InlineData("calendar_btn", "ToCalendar")]
    [InlineData("scanner_btn", "ToScanner")]
    [InlineData("info_btn", "ToInfo")]
    public void Each_item_leads_to_its_area(string item, string command)
    {
        _rig.Tap(item);

        Assert.Equal([command], _rig.Raised);
    }

    [Fact]
    public void The_menu_stays_up_with_every_item_shown()
    {
        Assert.True(Menu.persistant);
        Assert.True(Menu.SceneObject.ActiveInHierarchy);
        Assert.All([Menu.notes_btn, Menu.calendar_btn, Menu.scanner_btn, Menu.art_btn, Menu.info_btn], b => Assert.True(b!.SceneObject.ActiveInHierarchy));
    }

    [Fact]
    public void The_item_of_the_screen_on_display_is_marked()
    {
        var manager = _rig.World.CreateObject("ScreenManager")
            .AddComponent<ScreenFlow.ScreenManager>(m => m.uiScreens = [_rig.Screens.Tutorial, Menu]);
        _rig.Env.App.screenManager = manager;
        _rig.World.Step();
        Assert.Equal(["info_btn"], MarkedItems());

        manager.currentScreen = Standin("CalendarScreen");
        _rig.World.Step();
        Assert.Equal(["calendar_btn"], MarkedItems());

        manager.currentScreen = Standin("NotePreviewScreen");
        _rig.World.Step();
        Assert.Equal(["notes_btn"], MarkedItems());

        // The splash screen belongs to no item, so the earlier mark has to go as well.
        manager.currentScreen = _rig.Screens.Splash;
        _rig.World.Step();
        Assert.Empty(MarkedItems());
    }

    private IScreen Standin(string name) =>
        _rig.World.CreateObject(name, _rig.Env.Kit.Body).AddComponent<ScreenBase>();

    private List<string> MarkedItems() =>
        Menu.SceneObject.GetComponentsInChildren<BottomMenuItem>(includeInactive: true)
            .Where(i => i.Marked).Select(i => i.Name).ToList();
}
