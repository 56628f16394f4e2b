namespace Beleg.Tests.Screenflow;

public sealed class ScreenManagerStartTests : IDisposable
{
    private readonly FlowWorld _flow = new();

    public void Dispose() => _flow.Dispose();

    [Fact]
    public void Start_up_registers_prepares_and_hides_the_screens_then_brings_up_the_first()
    {
        // The screens are left uninitialised so that the check on initialized proves the manager
        // did it.
        var a = _flow.Screen("A", init: false);
        var b = _flow.Screen("B", init: false);
        var bar = _flow.Screen("Bar", persistent: true, init: false);

        var manager = _flow.Manager(a, b, bar);

        Assert.Equal([a, b, bar], manager.screens);
        Assert.All([a, b, bar], s => Assert.Same(manager, s.parentManager));
        Assert.All([a, b, bar], s => Assert.True(s.initialized));
        Assert.Equal([false, false, true], new[] { a, b, bar }.Select(s => s.SceneObject.ActiveSelf));
        Assert.Equal(["A hide hook@0", "B hide hook@0"], _flow.Journal);

        _flow.Step();

        Assert.Same(a, manager.currentScreen);
        Assert.True(a.interactable);
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        // The first screen gets its hide hook twice, once with the others on creation and again in
        // frame 1 just before it is shown.
        Assert.Equal(["A hide hook@0", "B hide hook@0", "A hide hook@1", "A show hook@1"], _flow.Journal);
        Assert.Single(manager.commandBuffer);
        Assert.DoesNotContain("To Next Done", _flow.Sink.Infos);
    }

    [Fact]
    public void A_persistent_start_screen_is_already_up_and_nothing_is_switched()
    {
        var bar = _flow.Screen("Bar", persistent: true, init: false);
        var a = _flow.Screen("A", init: false);
        // The persistent screen comes first and would be the start-up target; being up already, it
        // causes no command, and no screen becomes current.
        var manager = _flow.Manager(bar, a);

        _flow.Step();

        Assert.Null(manager.currentScreen);
        Assert.Empty(manager.commandBuffer);
        Assert.Equal(0, bar.Shows);
        Assert.True(bar.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_screens_the_start_up_fails_out_of_range_and_the_frame_goes_on()
    {
        var manager = _flow.Manager();

        _flow.Step(2);

        // An empty list fails only when start-up reaches for the first screen, inside a frame, so
        // the error shows up in the log and not in the call that made the manager.
        Assert.IsType<ArgumentOutOfRangeException>(Assert.Single(_flow.Sink.Lines, l => l.Exception != null).Exception);
        Assert.Null(manager.currentScreen);
        Assert.Equal(2, _flow.FrameCount);
    }
}
