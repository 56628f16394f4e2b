/*
 * Checks how ScreenManager takes back screen switches, using three journaling screens A, B and C
 * in a FlowWorld. Tests switch forward where they need to, call ReturnToPreviousScreen, and
 * compare the screens left visible with the manager's currentScreen and commandBuffer. The
 * constructor steps one frame so that the manager has A up before a test begins, and that opening
 * entry sits in the buffer below the switches.
 */
namespace Beleg.Tests.Screenflow;

public sealed class ScreenManagerUndoTests : IDisposable
{
    private readonly FlowWorld _flow = new();
    private readonly TestScreen _a;
    private readonly TestScreen _b;
    private readonly TestScreen _c;
    private readonly ScreenFlow.ScreenManager _manager;

    public ScreenManagerUndoTests()
    {
        _a = _flow.Screen("A");
        _b = _flow.Screen("B");
        _c = _flow.Screen("C");
        _manager = _flow.Manager(_a, _b, _c);
        _flow.Step();
    }

    public void Dispose() => _flow.Dispose();

    /// <summary>
    /// Joins the names of the active screens, so two left visible would read as "AB" and fail a
    /// comparison with one name.
    /// </summary>
    private string Shown => string.Concat(new[] { _a, _b, _c }.Where(s => s.SceneObject.ActiveSelf).Select(s => s.Name));

    [Fact]
    public void Undoing_a_switch_hides_its_target_and_shows_the_screen_it_came_from()
    {
        _manager.SwitchToScreen(_a, _b);
        _flow.Journal.Clear();

        _manager.ReturnToPreviousScreen();

        // Both hooks carry frame 1, the constructor's single step: without delays, hide and show
        // finish inside the call.
        Assert.Equal(["B hide hook@1", "A show hook@1"], _flow.Journal);
        Assert.Equal("A", Shown);
        Assert.Same(_a, _manager.currentScreen);
        Assert.Same(_b, _manager.previousScreen);
        Assert.Single(_manager.commandBuffer);
        Assert.DoesNotContain("To Next Done", _flow.Sink.Infos);
    }

    [Theory]
    // back steps after A → B → C: the screen shown and the current screen agree
    [InlineData(1, "B")]
    [InlineData(2, "A")]
    [InlineData(3, "A")]
    [InlineData(4, "A")]
    public void Back_steps_in_a_row_follow_the_screens_shown(int steps, string expected)
    {
        _manager.SwitchToScreen(_a, _b);
        _manager.SwitchToScreen(_b, _c);

        for (var i = 0; i < steps; i++)
            _manager.ReturnToPreviousScreen();

        Assert.Equal(expected, Shown);
        Assert.Equal(expected, ((TestScreen)_manager.currentScreen!).Name);
        Assert.True(((TestScreen)_manager.currentScreen).interactable);
        // Two switches on top of the opening entry make 3. The third back step uses up that entry
        // while A stays shown, and the fourth finds the buffer empty.
        Assert.Equal(Math.Max(0, 3 - steps), _manager.commandBuffer.Count);
    }

    [Fact]
    public void A_back_step_with_nothing_to_undo_changes_nothing()
    {
        _manager.ReturnToPreviousScreen();
        _flow.Journal.Clear();

        _manager.ReturnToPreviousScreen();

        Assert.Empty(_flow.Journal);
        Assert.Same(_a, _manager.currentScreen);
        Assert.Equal("A", Shown);
    }

    [Fact]
    public void An_undo_is_running_until_the_screen_it_brings_back_has_shown()
    {
        _manager.SwitchToScreen(_a, _b);
        _b.outTransition.transitionDelay = 0.25f;
        var undone = (ScreenFlow.ScreenManager.SwitchScreenCommand)_manager.commandBuffer.Peek();
        var called = _flow.FrameCount;

        _manager.ReturnToPreviousScreen();

        // hasFinished is still true from the forward switch and drops to false once the undo is
        // complete. B's 0.25 s is two 1/8 s frames plus one to start, hence called + 3.
        Assert.True(undone.hasFinished);
        Assert.False(_b.interactable);
        _flow.Step(3);
        Assert.False(undone.hasFinished);
        Assert.Contains($"A show hook@{called + 3}", _flow.Journal);
        Assert.Equal("A", Shown);
    }

    [Fact]
    public void A_back_step_asked_for_while_an_undo_runs_is_ignored()
    {
        _manager.SwitchToScreen(_a, _b);
        _manager.SwitchToScreen(_b, _c);
        // Set after the switches, since B's show hook also runs on the way forward. Here it asks
        // for a second undo in the middle of the first.
        _b.WhileShowing = _manager.ReturnToPreviousScreen;

        _manager.ReturnToPreviousScreen();

        Assert.Equal("B", Shown);
        Assert.Same(_b, _manager.currentScreen);
        Assert.Equal(2, _manager.commandBuffer.Count);
        Assert.Null(_manager.lastCommand);
    }
}
