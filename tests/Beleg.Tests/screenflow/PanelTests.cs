/*
 * Checks that panels start hidden, that showing one hides the other, and that PanelController
 * toggles them by key or index. The Panel helper builds panels whose hooks and animations write
 * "what@frame" lines to the journal of FlowWorld, and the tests compare those lines. The panel now
 * shown is held in the static PanelBase.current, which is why the tests check it along with the
 * active state of the objects.
 */
using Engine.Input;
using ScreenFlow;

namespace Beleg.Tests.Screenflow;

public sealed class PanelTests : IDisposable
{
    private readonly FlowWorld _flow = new();

    public void Dispose() => _flow.Dispose();

    private TestPanel Panel(string name, float outDelay = 0f, bool animated = false)
    {
        // The animations live on an object of their own, which stays active while the panel's
        // object is switched off.
        var holder = _flow.World.CreateObject(name + " animations");
        return _flow.World.CreateObject(name).AddComponent<TestPanel>(p =>
        {
            p.Flow = _flow;
            p.outTransition.transitionDelay = outDelay;
            if (!animated) return;
            p.inTransition.animations.Add(_flow.Animation(holder, name + " in"));
            p.outTransition.animations.Add(_flow.Animation(holder, name + " out"));
        });
    }

    [Fact]
    public void Every_panel_starts_hidden()
    {
        var plain = Panel("P");
        var animated = Panel("Q", animated: true);
        _flow.Step();

        Assert.False(plain.SceneObject.ActiveSelf);
        // Both hide hooks run on creation, in frame 0; the out animation plays only in the
        // following frame, and only for the panel that has one.
        Assert.Equal(["P hide hook@0", "Q hide hook@0", "Q out plays@1"], _flow.Journal);
        Assert.Null(PanelBase.current);
    }

    [Theory]
    // toggles, then: the panel shown (none: "") and the hooks after creation
    [InlineData("P", "P", "P show hook")]
    [InlineData("PP", "", "P show hook,P hide hook")]
    [InlineData("PQ", "Q", "P show hook,P hide hook,Q show hook")]
    [InlineData("PQP", "P", "P show hook,P hide hook,Q show hook,Q hide hook,P show hook")]
    public void At_most_one_panel_is_shown(string toggles, string shown, string hooks)
    {
        var panels = new[] { Panel("P"), Panel("Q") };
        // Creating the panels already wrote their hide hooks; clearing them leaves only what the
        // toggles cause. No frame is run, so each toggle has to take effect within its call.
        _flow.Journal.Clear();

        foreach (var name in toggles)
            panels.Single(p => p.Name == name.ToString()).Toggle();

        Assert.Equal(shown, string.Concat(panels.Where(p => p.SceneObject.ActiveSelf).Select(p => p.Name)));
        Assert.Equal(shown, PanelBase.current?.Name ?? "");
        // Cuts off the frame, so "P show hook@0" is compared as "P show hook".
        Assert.Equal(hooks.Split(','), _flow.Journal.Select(e => e[..e.IndexOf('@')]));
    }

    [Fact]
    public void Showing_a_panel_stops_its_running_out_transition()
    {
        var panel = Panel("P", outDelay: 0.5f, animated: true);
        // Six frames are 0.75 s, enough for the 0.5 s out-transition from creation to finish
        // before the test starts its own.
        _flow.Step(6);
        panel.Out(_flow.Noting("out done"));
        _flow.Step();

        panel.In(_flow.Noting("in done"));
        // Eight frames are 1 s, so an out-transition still running would have reported its end by
        // now. The in-transition has no delay and reports in frame 7, the frame of the call.
        _flow.Step(8);

        Assert.DoesNotContain(_flow.Journal, e => e.StartsWith("out done"));
        Assert.Contains("in done@7", _flow.Journal);
    }

    [Fact]
    public void The_q_key_toggles_a_panel_of_the_controller()
    {
        var panel = Panel("P");
        _flow.World.CreateObject("Controller").AddComponent<PanelController>(c => c.panels.Add(panel));
        _flow.Step();

        _flow.World.Input.QueueKey(Key.Q, KeyAction.Press);
        _flow.Step();

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Same(panel, PanelBase.current);
    }

    [Fact]
    public void Selecting_outside_the_list_fails_and_toggles_nothing()
    {
        var panel = Panel("P");
        var controller = _flow.World.CreateObject("Controller").AddComponent<PanelController>(c => c.panels.Add(panel));

        // With one panel the only valid index is 0, so 1 is just past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.SelectScreen(1));
        Assert.Null(PanelBase.current);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_q_key_with_no_panels_fails_out_of_range_and_the_frame_goes_on()
    {
        _flow.World.CreateObject("Controller").AddComponent<PanelController>();
        _flow.Step();

        _flow.World.Input.QueueKey(Key.Q, KeyAction.Press);
        _flow.Step(2);

        // The exception is caught and logged by the frame instead of reaching the test, and
        // exactly one is expected although two frames ran after the key press.
        Assert.IsType<ArgumentOutOfRangeException>(Assert.Single(_flow.Sink.Lines, l => l.Exception != null).Exception);
        Assert.Equal(3, _flow.FrameCount);
    }
}
