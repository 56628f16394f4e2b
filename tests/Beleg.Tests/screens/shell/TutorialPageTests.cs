/*
 * Shows single tutorial pages, taps their buttons by object name and checks the events raised and
 * the state of the buttons.
 */
namespace Beleg.Tests.Screens.Shell;

public sealed class TutorialPageTests : IDisposable
{
    private readonly ShellRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(1, "Dalje")]
    [InlineData(2, "Dalje")]
    [InlineData(3, "Dalje")]
    [InlineData(4, "Dalje")]
    [InlineData(5, "Počni")]
    public void Next_leads_on_from_every_page(int page, string label)
    {
        // Pages are numbered from 1 in the button names but indexed from 0: page 5 is Pages[4] and
        // its button is next_5.
        var screen = _rig.Screens.Pages[page - 1];
        _rig.Show(screen);

        _rig.Tap($"next_{page}");

        Assert.Equal(["ToNext"], _rig.Raised);
        Assert.Equal(label, screen.next!.SceneObject.GetComponentInChildren<Engine.UI.Text>()!.text);
    }

    [Fact]
    public void The_second_page_also_leads_back()
    {
        _rig.Show(_rig.Screens.Second);

        _rig.Tap("previous_2");
        _rig.Tap("next_2");

        Assert.Equal(["ToPrevious", "ToNext"], _rig.Raised);
    }

    [Fact]
    public void A_page_s_buttons_follow_its_input()
    {
        var second = _rig.Screens.Second;
        _rig.Show(second);

        // Set on the page, not on the buttons, so both buttons must take the value over, and a tap
        // must then raise nothing.
        second.interactable = false;

        Assert.False(second.next!.interactable);
        Assert.False(second.previous!.interactable);
        _rig.Tap("next_2");
        Assert.Empty(_rig.Raised);
    }
}
