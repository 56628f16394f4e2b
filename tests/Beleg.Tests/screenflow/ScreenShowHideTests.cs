/*
 * Pins down which effects of Show and Hide are immediate and which wait. Input and the hook change
 * during the call; the body and the callback may follow later from a routine stepped once per
 * frame. A new Show or Hide replaces the routine still pending on the screen, while the instant
 * forms leave it running. Tests note the frame of the call, step the world, and look for journal
 * entries of the form label@frame.
 */
namespace Beleg.Tests.Screenflow;

/// <summary>When a screen's body changes and its callbacks run, frame by frame on the 1/8 s clock.</summary>
public sealed class ScreenShowHideTests : IDisposable
{
    private readonly FlowWorld _flow = new();

    public void Dispose() => _flow.Dispose();

    private IEnumerable<string> Journal => _flow.Journal;

    /// <summary>
    /// A delay of 0.25 s is two 1/8 s frames plus one before the routine first runs, so 3; 0.5 s
    /// gives 5. With neither delay nor animation the callback runs inside the call. An animated
    /// hide goes through the routine even at zero delay, which costs 2 frames.
    /// </summary>
    [Theory]
    // animated, out-transition delay, frames from the call to the callback
    [InlineData(false, 0f, 0)]
    [InlineData(false, 0.25f, 3)]
    [InlineData(true, 0f, 2)]
    [InlineData(true, 0.25f, 3)]
    [InlineData(true, 0.5f, 5)]
    public void A_hide_calls_back_when_its_transition_is_over(bool animated, float delay, int frames)
    {
        var screen = _flow.Screen("A", hideDelay: delay, animated: animated);
        _flow.Step();
        var called = _flow.FrameCount;

        screen.Hide(_flow.Noting("hidden"));

        Assert.False(screen.interactable);
        Assert.Contains($"A hide hook@{called}", Journal);
        if (frames > 0)
        {
            // Stops one frame short of the end, to show that the callback does not come early and
            // the body is still active.
            _flow.Step(frames - 1);
            Assert.DoesNotContain(Journal, e => e.StartsWith("hidden"));
            Assert.True(screen.SceneObject.ActiveSelf);
            _flow.Step();
        }
        Assert.Contains($"hidden@{called + frames}", Journal);
        if (animated) Assert.Contains($"A out plays@{called + 1}", Journal);
        // The out-animation is what hides an animated screen; its body stays active.
        Assert.Equal(animated, screen.SceneObject.ActiveSelf);
        // Runs on past the end to catch a callback that fires twice.
        _flow.Step(6);
        Assert.Single(Journal, e => e.StartsWith("hidden"));
    }

    /// <summary>
    /// An in-transition with animations does not wait: 0.5 s still gives 0 frames. Without
    /// animations the delay counts as it does for a hide, 0.25 s giving 3.
    /// </summary>
    [Theory]
    // animated, in-transition delay, frames from the call to the callback
    [InlineData(false, 0f, 0)]
    [InlineData(false, 0.25f, 3)]
    [InlineData(true, 0f, 0)]
    [InlineData(true, 0.5f, 0)]
    public void A_show_calls_back_at_once_unless_it_has_a_pure_delay(bool animated, float delay, int frames)
    {
        var screen = _flow.Screen("A", showDelay: delay, animated: animated);
        // Starts inactive so that activation by Show can be seen.
        screen.SceneObject.SetActive(false);
        _flow.Step();
        var called = _flow.FrameCount;

        screen.Show(_flow.Noting("shown"));

        // Input is already on here, although a delayed body is not active yet.
        Assert.True(screen.interactable);
        Assert.Contains($"A show hook@{called}", Journal);
        if (frames > 0)
        {
            _flow.Step(frames - 1);
            Assert.DoesNotContain(Journal, e => e.StartsWith("shown"));
            Assert.False(screen.SceneObject.ActiveSelf);
            _flow.Step();
        }
        Assert.Contains($"shown@{called + frames}", Journal);
        if (animated) Assert.Contains($"A in plays@{called}", Journal);
        // An in-animation makes the screen visible; the body is left as it was.
        Assert.Equal(!animated, screen.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_cancels_a_pending_hide(bool animated)
    {
        var screen = _flow.Screen("A", hideDelay: 0.5f, animated: animated);
        _flow.Step();
        screen.Hide(_flow.Noting("hidden"));
        // Two of the hide's five frames pass. The ten after Show would be enough for it to call
        // back if it were still running.
        _flow.Step(2);

        screen.Show(_flow.Noting("shown"));
        _flow.Step(10);

        Assert.DoesNotContain(Journal, e => e.StartsWith("hidden"));
        Assert.Contains(Journal, e => e.StartsWith("shown"));
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.True(screen.interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_hides_in_a_row_only_the_second_calls_back(bool animated)
    {
        var screen = _flow.Screen("A", hideDelay: 0.5f, animated: animated);
        _flow.Step();
        screen.Hide(_flow.Noting("first"));
        _flow.Step(2);
        var second = _flow.FrameCount;

        screen.Hide(_flow.Noting("second"));
        _flow.Step(10);

        Assert.DoesNotContain(Journal, e => e.StartsWith("first"));
        // The delay starts afresh with the second call; the first hide would have been due at
        // second + 3.
        Assert.Equal([$"second@{second + 5}"], Journal.Where(e => e.StartsWith("second")));
    }

    [Fact]
    public void A_hide_cancels_a_pending_delayed_show()
    {
        var screen = _flow.Screen("A", showDelay: 0.5f);
        screen.SceneObject.SetActive(false);
        _flow.Step();
        screen.Show(_flow.Noting("shown"));
        _flow.Step(2);

        // The show was due in three more frames and would have activated the body again had the
        // hide not stopped it.
        screen.Hide(_flow.Noting("hidden"));
        _flow.Step(10);

        Assert.DoesNotContain(Journal, e => e.StartsWith("shown"));
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.False(screen.interactable);
    }

    [Fact]
    public void A_screen_body_other_than_the_screen_is_what_shows_and_hides()
    {
        var screen = _flow.Screen("A", init: false);
        var body = _flow.World.CreateObject("Body", screen.Transform);
        // Set before Init, which otherwise takes the screen's own object as the body.
        screen.screenBody = body;
        screen.Init();

        screen.Hide(null);

        Assert.False(body.ActiveSelf);
        Assert.True(screen.SceneObject.ActiveSelf);
        screen.Show(null);
        Assert.True(body.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_instant_forms_switch_at_once_and_leave_a_pending_routine_running(bool animated)
    {
        var screen = _flow.Screen("A", hideDelay: 0.5f, animated: animated);
        _flow.Step();
        screen.Hide(_flow.Noting("hidden"));

        screen.ShowInstant();
        var shownAt = _flow.FrameCount;
        Assert.True(screen.interactable);
        if (animated) Assert.Contains($"A in instant@{shownAt}", Journal);
        Assert.True(screen.SceneObject.ActiveSelf);
        _flow.Step(6);
        // The hide began in the same frame as ShowInstant and still calls back 5 frames later, so
        // ShowInstant, unlike Show, does not cancel it.
        Assert.Contains($"hidden@{shownAt + 5}", Journal);

        screen.HideInstant();
        Assert.False(screen.interactable);
        if (animated) Assert.Contains($"A out instant@{_flow.FrameCount}", Journal);
        // As with Hide, an animated screen keeps its body active.
        Assert.Equal(animated, screen.SceneObject.ActiveSelf);
    }
}
