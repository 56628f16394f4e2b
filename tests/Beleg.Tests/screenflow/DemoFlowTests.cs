/*
 * Builds the demo's three screens in a headless world and drives them by queued taps, checking
 * screens, header and sub-menu after each move. Time passes only when the flow is stepped, in
 * frames of 1/8 s, so fades can be checked frame by frame. Most steps go through Tap, which leaves
 * enough frames for a transition to finish before the next assertion; the fade test steps singly
 * to see the values in between.
 */
using System.Numerics;
using Engine.UI;
using ScreenFlow;

namespace Beleg.Tests.Screenflow;

/// <summary>The demo flow driven by taps, as a user would go through it.</summary>
public sealed class DemoFlowTests : IDisposable
{
    // Longer than a fade out and a fade in on the 1/8 s clock.
    private const int Settle = 12;

    private readonly FlowWorld _flow = new();
    private readonly DemoFlow _demo;

    public DemoFlowTests()
    {
        _demo = DemoFlow.Build(_flow.World);
        // The manager makes its first switch in a frame after it is built, so each test begins
        // once that switch has faded in.
        _flow.Step(Settle);
    }

    public void Dispose() => _flow.Dispose();

    private void Tap(Button button)
    {
        // The tap is only queued here and takes effect in the frames that follow, so an assertion
        // without the step would see the old screen.
        _flow.World.Input.QueueTapOn(button.SceneObject);
        _flow.Step(Settle);
    }

    private void Tap(ScreenBase screen, string label) => Tap(_demo.ButtonOn(screen, label));

    private void AssertOn(DemoScreen screen, bool hasMenu)
    {
        Assert.Same(screen, _demo.Manager.currentScreen);
        Assert.Equal(screen.title, _demo.PageName.text);
        Assert.Equal(hasMenu, _demo.MenuButton.interactable);
        // The alphas are compared exactly and on all three screens, so a fade still under way or
        // an old screen left visible fails. Call this only after the flow has settled.
        foreach (var other in new[] { _demo.Welcome, _demo.Notes, _demo.Calendar })
            Assert.Equal(other == screen ? 1f : 0f, other.canvasGroup!.alpha);
    }

    [Fact]
    public void The_flow_starts_on_the_first_screen_faded_in()
    {
        AssertOn(_demo.Welcome, hasMenu: false);
        Assert.DoesNotContain("To Next Done", _flow.Sink.Infos);
        Assert.DoesNotContain(_flow.Sink.Lines, l => l.Exception != null);
    }

    [Fact]
    public void Forward_buttons_follow_the_routes_and_back_buttons_undo()
    {
        Tap(_demo.Welcome, "DALJE");
        AssertOn(_demo.Notes, hasMenu: true);
        Tap(_demo.Notes, "DALJE");
        AssertOn(_demo.Calendar, hasMenu: false);
        Tap(_demo.Calendar, "NAZAD");
        AssertOn(_demo.Notes, hasMenu: true);
        Tap(_demo.Notes, "NAZAD");
        AssertOn(_demo.Welcome, hasMenu: false);
        // Goes forward again to reach the third screen, from where POČETAK must lead straight to
        // the first, past the second.
        Tap(_demo.Welcome, "DALJE");
        Tap(_demo.Notes, "DALJE");
        Tap(_demo.Calendar, "POČETAK");
        AssertOn(_demo.Welcome, hasMenu: false);
    }

    [Fact]
    public void The_header_menu_button_opens_and_closes_the_sub_menu()
    {
        Tap(_demo.Welcome, "DALJE");

        var group = _demo.Menu.GetComponent<UIGroup>()!;
        var rect = (RectTransform)_demo.Menu.Transform;

        Tap(_demo.MenuButton);
        Assert.True(_demo.Menu.ActiveSelf);
        Assert.Equal((1f, Vector3.One), (group.alpha, rect.LocalScale));
        Tap(_demo.MenuButton);

        Assert.False(_demo.Menu.ActiveSelf);
        // A closed menu is inactive, transparent and flattened to zero height, while its width and
        // depth scale stay 1.
        Assert.Equal((0f, new Vector3(1f, 0f, 1f)), (group.alpha, rect.LocalScale));
    }

    [Fact]
    public void The_fade_out_runs_before_the_next_screen_fades_in()
    {
        var welcome = _demo.Welcome.canvasGroup!;
        var notes = _demo.Notes.canvasGroup!;
        _flow.World.Input.QueueTapOn(_demo.ButtonOn(_demo.Welcome, "DALJE").SceneObject);
        var frames = new List<(float Welcome, float Notes)>();

        for (var i = 0; i < Settle; i++)
        {
            _flow.Step();
            frames.Add((welcome.alpha, notes.alpha));
        }

        // Frames 1-2 carry the tap; the click starts the fade out, whose first write comes a frame later. The
        // next screen fades in once the out-transition's 0.3 s are over.
        Assert.Equal([1, 1, 1, 0.583, 0.167, 0, 0, 0, 0], frames.Take(9).Select(f => Math.Round(f.Welcome, 3)));
        // One frame covers 0.125 / 0.3 ≈ 0.417 of a fade. Welcome therefore falls 1, 0.583, 0.167,
        // 0 and Notes rises 0, 0.417, 0.833, 1, with the last step cut off at the end value. Notes
        // first moves in frame 7, after Welcome has reached 0 in frame 6.
        Assert.Equal([0, 0, 0, 0, 0, 0, 0.417, 0.833, 1], frames.Take(9).Select(f => Math.Round(f.Notes, 3)));
    }
}
