/*
 * Tests BaseTransition without a screen, on animations that journal when they play. In plays and
 * calls back straight away, InstantTransition plays at once and takes no callback, and Out is a
 * routine that does nothing until RoutineRunner steps it.
 */
using Core.Patterns.Threading;
using ScreenFlow;

namespace Beleg.Tests.Screenflow;

public sealed class TransitionTests : IDisposable
{
    private readonly FlowWorld _flow = new();

    public void Dispose() => _flow.Dispose();

    private BaseTransition Transition(float delay, params string[] labels)
    {
        var holder = _flow.World.CreateObject("Holder");
        var transition = new BaseTransition { transitionDelay = delay };
        foreach (var label in labels)
            transition.animations.Add(_flow.Animation(holder, label));
        return transition;
    }

    [Fact]
    public void In_plays_every_animation_in_order_and_calls_back_without_waiting()
    {
        // The 0.5 s is there to show that In does not wait for it.
        var transition = Transition(0.5f, "fade", "scale");

        transition.In(_flow.Noting("done"));

        Assert.Equal(["fade plays@0", "scale plays@0", "done@0"], _flow.Journal);
    }

    [Fact]
    public void Out_plays_when_the_runner_first_steps_it_and_calls_back_after_the_delay()
    {
        var transition = Transition(0.25f, "fade", "scale");
        _flow.Step();

        RoutineRunner.Run(transition.Out(_flow.Noting("done")));
        _flow.Step(5);

        // Run is called in frame 1, the routine's first step comes in frame 2, and 0.25 s is two
        // more frames.
        Assert.Equal(["fade plays@2", "scale plays@2", "done@4"], _flow.Journal);
        Assert.Equal(0.25f, transition.callbackDelay);
    }

    [Fact]
    public void The_instant_transition_plays_every_animation_instantly()
    {
        var transition = Transition(0.5f, "fade", "scale");
        // The null entry between the two is skipped without upsetting the order.
        transition.animations.Insert(1, null!);

        transition.InstantTransition();

        Assert.Equal(["fade instant@0", "scale instant@0"], _flow.Journal);
    }
}
