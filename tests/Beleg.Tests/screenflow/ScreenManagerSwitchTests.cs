/*
 * Checks which screen a switch leaves, when its target shows and what the manager records about
 * it. Most tests take a running manager from Started and switch by SwitchToScreen or by a screen's
 * own Transition. They then read the journal, the screens and the newest command in commandBuffer.
 * Without a hide delay or animation a switch completes within the call; otherwise it needs further
 * frames.
 */
using ScreenFlow;

namespace Beleg.Tests.Screenflow;

public sealed class ScreenManagerSwitchTests : IDisposable
{
    private readonly FlowWorld _flow = new();

    public void Dispose() => _flow.Dispose();

    /// <summary>A manager over the screens, started, with the journal cleared.</summary>
    private ScreenFlow.ScreenManager Started(params ScreenBase[] screens)
    {
        var manager = _flow.Manager(screens);
        _flow.Step();
        _flow.Journal.Clear();
        return manager;
    }

    /// <summary>
    /// Peek gives the newest command and leaves it in the buffer, so counts taken afterwards still
    /// hold.
    /// </summary>
    private static ScreenFlow.ScreenManager.SwitchScreenCommand Top(ScreenFlow.ScreenManager manager) =>
        (ScreenFlow.ScreenManager.SwitchScreenCommand)manager.commandBuffer.Peek();

    [Fact]
    public void Without_transitions_a_switch_completes_within_the_call()
    {
        var a = _flow.Screen("A");
        var b = _flow.Screen("B");
        var manager = Started(a, b);

        manager.SwitchToScreen(a, b);

        Assert.Equal(["A hide hook@1", "B show hook@1"], _flow.Journal);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(b.SceneObject.ActiveSelf);
        // The flag is true while the target is still waiting to show and false once it is up, so
        // false here means that the switch is complete.
        Assert.False(Top(manager).hasFinished);
        Assert.Same(b, manager.currentScreen);
        Assert.Same(a, manager.previousScreen);
    }

    [Theory]
    // the left screen's out-transition: animated, delay; frames until the target shows
    [InlineData(false, 0.5f, 5)]
    [InlineData(true, 0.5f, 5)]
    [InlineData(true, 0f, 2)]
    public void The_target_shows_when_the_left_screen_has_hidden(bool animated, float delay, int frames)
    {
        var a = _flow.Screen("A", hideDelay: delay, animated: animated);
        var b = _flow.Screen("B");
        var manager = Started(a, b);
        var called = _flow.FrameCount;

        manager.SwitchToScreen(a, b);

        Assert.False(a.interactable);
        Assert.True(Top(manager).hasFinished);
        // Stops one frame short to prove that the target does not show early; the single step
        // after it must then bring it up.
        _flow.Step(frames - 1);
        Assert.False(b.interactable);
        Assert.True(Top(manager).hasFinished);
        _flow.Step();
        Assert.Contains($"B show hook@{called + frames}", _flow.Journal);
        Assert.True(b.interactable);
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.False(Top(manager).hasFinished);
    }

    [Fact]
    public void A_second_switch_to_the_current_screen_is_ignored()
    {
        var a = _flow.Screen("A");
        var b = _flow.Screen("B");
        var manager = Started(a, b);
        manager.SwitchToScreen(a, b);
        var hooks = _flow.Journal.Count;

        manager.SwitchToScreen(a, b);

        // The two commands are the start-up switch and the first call; the repeated call adds
        // neither a command nor a hook.
        Assert.Equal(2, manager.commandBuffer.Count);
        Assert.Equal(hooks, _flow.Journal.Count);
    }

    [Fact]
    public void A_persistent_screen_that_switches_leaves_the_current_screen_and_stays_up()
    {
        var a = _flow.Screen("A");
        var b = _flow.Screen("B");
        var bar = _flow.Screen("Bar", persistent: true);
        var manager = Started(a, b, bar);

        // The bar asks for the switch but is persistent, so the current screen A is recorded as
        // the one left and hidden in its stead.
        bar.Transition(b.SceneObject);

        Assert.Same(a, manager.previousScreen);
        Assert.Same(a, Top(manager).prevScreen);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Equal(0, bar.Hides);
    }

    [Fact]
    public void A_switch_from_a_screen_that_is_not_current_leaves_that_screen()
    {
        var a = _flow.Screen("A");
        var b = _flow.Screen("B");
        var c = _flow.Screen("C");
        var manager = Started(a, b, c);

        // C is neither current nor persistent, so it is taken as the screen to leave. A, which was
        // current, gets no hide hook and stays active although B is now current.
        c.Transition(b.SceneObject);

        Assert.Same(c, manager.previousScreen);
        Assert.Equal(["C hide hook@1", "B show hook@1"], _flow.Journal);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Same(b, manager.currentScreen);
    }

    [Fact]
    public void The_target_shows_once_and_persistent_screens_are_left_as_they_are()
    {
        var a = _flow.Screen("A");
        var top = _flow.Screen("Top", persistent: true);
        var b = _flow.Screen("B");
        var bottom = _flow.Screen("Bottom", persistent: true);
        var manager = Started(a, top, b, bottom);

        manager.SwitchToScreen(a, b);

        // Comparing the full journal proves that B is shown just once and that no hook runs on the
        // persistent screens, whether they stand before or after it in the list.
        Assert.Equal(["A hide hook@1", "B show hook@1"], _flow.Journal);
        Assert.All([top, bottom], s => Assert.True(s.SceneObject.ActiveSelf && s.interactable));
    }

    [Theory]
    [InlineData("start-up", 0)]
    [InlineData("switch from a screen", 0)]
    [InlineData("switch with no screen to leave", 1)]
    public void To_Next_Done_is_logged_only_by_a_switch_with_no_screen_to_leave(string path, int lines)
    {
        // A persistent first screen leaves none current after start-up, so its Transition has
        // nothing to leave. In the other rows the same screen is an ordinary start screen.
        var bar = _flow.Screen("Bar", persistent: path == "switch with no screen to leave");
        var a = _flow.Screen("A");
        var manager = _flow.Manager(bar, a);
        _flow.Step();

        if (path == "switch from a screen") manager.SwitchToScreen(bar, a);
        if (path == "switch with no screen to leave") bar.Transition(a.SceneObject);

        Assert.Equal(lines, _flow.Sink.Infos.Count(m => m == "To Next Done"));
        // After start-up alone A has not been switched to, so this check would fail for that row.
        if (path != "start-up") Assert.True(a.interactable && a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_switch_overtaken_while_it_hides_does_not_show_its_target()
    {
        var a = _flow.Screen("A", hideDelay: 0.5f);
        var b = _flow.Screen("B");
        var c = _flow.Screen("C");
        var bar = _flow.Screen("Bar", persistent: true);
        var manager = Started(a, b, c, bar);
        manager.SwitchToScreen(a, b);
        // Kept now, because the second switch puts its own command on top.
        var first = Top(manager);

        bar.Transition(c.SceneObject);
        // Eight frames are 1 s, twice the hide delay, so a late showing of B would have happened
        // by now.
        _flow.Step(8);

        Assert.Equal(0, b.Shows);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.True(c.SceneObject.ActiveSelf && c.interactable);
        Assert.Same(c, manager.currentScreen);
        // The overtaken command must not stay pending: its flag is cleared although its target was
        // never shown.
        Assert.False(first.hasFinished);
    }

    [Fact]
    public void A_switch_to_nothing_is_a_programming_error()
    {
        var a = _flow.Screen("A");
        var manager = Started(a);

        Assert.Throws<ArgumentNullException>(() => manager.SwitchToScreen(a, null!));
    }

    [Fact]
    public void Undoing_a_switch_that_left_no_screen_hides_its_target_and_leaves_none_current()
    {
        // The persistent screen is listed first so that start-up makes no screen current and the
        // switch to A has none to leave.
        var bar = _flow.Screen("Bar", persistent: true);
        var a = _flow.Screen("A");
        var manager = Started(bar, a);
        bar.Transition(a.SceneObject);
        // Fetched before the undo, so the check at the end does not depend on what the undo leaves
        // in the buffer.
        var command = Top(manager);

        manager.ReturnToPreviousScreen();

        Assert.False(a.SceneObject.ActiveSelf);
        // With no earlier screen to go back to, the undo only hides A and leaves none current.
        Assert.Null(manager.currentScreen);
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.False(command.hasFinished);
    }
}
