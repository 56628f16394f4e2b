/*
 * Plays the alpha, scale and position components in a stepped world and checks the value after
 * chosen frames and the frames in which onDone is raised. A play writes nothing when it is called:
 * its routine first runs in the next world step, with zero time elapsed. It writes the end value
 * and raises onDone in the first frame whose elapsed time is past the duration. Fade builds the
 * usual subject and records its onDone frames in _doneFrames, and every component is given Init
 * before it is played.
 */
using System.Numerics;
using Beleg.Tests.Core.Patterns;
using Core.Patterns.Threading;
using Core.UX;
using Core.UX.Components;
using Engine.Scene;
using Engine.UI;

namespace Beleg.Tests.Core.UX.Components;

public sealed class UXComponentPlayTests : IDisposable
{
    /// <summary>
    /// Steps of 0.125 s are exact in binary, so half a second is four steps and values can be
    /// compared without a tolerance.
    /// </summary>
    private readonly SingletonScope _scope = new(0.125);
    /// <summary>
    /// Shared by all fades a test makes; an entry is the world's frame count when onDone was
    /// raised.
    /// </summary>
    private readonly List<int> _doneFrames = [];

    private World World => _scope.World;

    public void Dispose() => _scope.Dispose();

    private GroupAlphaUXComponent Fade(float from, float to, float duration = 0.5f)
    {
        var node = World.CreateObject("panel");
        var group = node.AddComponent<UIGroup>();
        // The component has no start value of its own here: a play begins at whatever alpha the
        // group has, so `from` is written to the group.
        group.alpha = from;
        var fade = node.AddComponent<GroupAlphaUXComponent>(c => { c.to = to; c.duration = duration; });
        fade.Init();
        fade.onDone.AddListener(() => _doneFrames.Add(World.Time.FrameCount));
        return fade;
    }

    [Fact]
    public void A_default_fade_at_60_fps_reaches_its_end_on_the_first_frame_after_its_duration_and_is_done_once()
    {
        // Needs the default step instead of the class's 0.125 s, hence a scope of its own, which
        // is disposed at the end of the method, before the class's one.
        using var scope = new SingletonScope();
        var node = scope.World.CreateObject("panel");
        var group = node.AddComponent<UIGroup>();
        var fade = node.AddComponent<GroupAlphaUXComponent>();
        fade.Init();
        var done = new List<int>();
        fade.onDone.AddListener(() => done.Add(scope.World.Time.FrameCount));

        fade.PlayDefault();
        scope.World.Run(18);
        Assert.True(group.alpha > 0f);
        Assert.Empty(done);
        // Runs well past the end, so a second onDone would show up in the list.
        scope.World.Run(10);

        // The first write is in frame 1, so 0.3 s have elapsed in frame 19. A step of 1/60 s as a float is a
        // little over a sixtieth, so by then the elapsed time is past the duration and the end comes at once.
        Assert.Equal([19], done);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void An_instant_play_writes_the_end_value_on_the_next_runner_step()
    {
        var fade = Fade(1f, 0.2f);

        fade.PlayInstant();
        // Even an instant play leaves the value alone until the runner steps.
        Assert.Equal(1f, fade.target!.alpha);
        World.Step();

        Assert.Equal(0.2f, fade.target.alpha);
        Assert.Equal([1], _doneFrames);
    }

    [Fact]
    public void Playing_again_mid_way_continues_from_the_current_value_and_the_interrupted_play_never_finishes()
    {
        var fade = Fade(0f, 1f);
        fade.PlayDefault();
        // Elapsed times are 0, 0.125 and 0.25 s, which puts the alpha halfway, at 0.5.
        World.Run(3);
        Assert.Equal(0.5f, fade.target!.alpha);

        fade.to = 0f;
        // The new play starts from 0.5 and lasts two steps: frame 4 writes 0.5, frame 5 0.25,
        // frame 6 0, and frame 7, past the duration, ends it.
        fade.Play(0.25f);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            World.Step();
            seen.Add(fade.target.alpha);
        }
        // Goes on after the new play's end, so that a late callback of either play would be
        // recorded.
        World.Run(4);

        Assert.Equal([0.5f, 0.25f, 0f, 0f], seen);
        Assert.Equal([7], _doneFrames);
    }

    [Fact]
    public void Stopping_mid_way_leaves_the_property_where_it_is_and_raises_nothing()
    {
        var fade = Fade(0f, 1f);
        fade.PlayDefault();
        World.Run(2);

        fade.Stop();
        // The play would have ended in frame 6; running to frame 8 shows that neither the value
        // nor onDone follows after Stop.
        World.Run(6);

        Assert.Equal(0.25f, fade.target!.alpha);
        Assert.True(fade.tween!.done);
        Assert.Empty(_doneFrames);
    }

    [Fact]
    public void A_component_without_a_curve_interpolates_linearly_and_an_eased_one_follows_its_curve()
    {
        var plain = Fade(0f, 1f);
        plain.ease = null;
        var eased = Fade(0f, 1f);
        eased.ease = EasingCurve.EaseIn;

        plain.PlayDefault();
        eased.PlayDefault();
        // The second frame is a quarter of the way: the linear fade is at 0.25 and the eased one
        // at 0.25² = 0.0625.
        World.Run(2);

        Assert.Equal(0.25f, plain.target!.alpha);
        Assert.Equal(0.0625f, eased.target!.alpha);
    }

    [Fact]
    public void The_delay_holds_the_start_and_counts_from_the_first_runner_step()
    {
        var fade = Fade(0.4f, 1f, duration: 0f);
        fade.delay = 0.25f;

        fade.PlayDefault();
        // Frames 1 and 2 have waited 0 and 0.125 s, so the start value holds; frame 3 reaches the
        // 0.25 s delay and, with no duration, writes the end at once.
        World.Run(2);
        Assert.Equal(0.4f, fade.target!.alpha);
        World.Step();

        Assert.Equal(1f, fade.target.alpha);
        Assert.Equal([3], _doneFrames);
    }

    [Fact]
    public void A_scale_play_runs_from_the_current_scale_to_its_end_value()
    {
        var rect = World.CreateObject("badge").AddComponent<RectTransform>();
        rect.LocalScale = new Vector3(0.5f);
        var scale = rect.SceneObject.AddComponent<RectScaleUXComponent>(c =>
        {
            c.to = new Vector3(1.5f, 1f, 1f);
            c.duration = 0.5f;
        });
        scale.Init();

        scale.PlayDefault();
        World.Run(3);
        // Halfway from 0.5 on every axis: x is (0.5 + 1.5) / 2 = 1, y and z are (0.5 + 1) / 2 =
        // 0.75.
        Assert.Equal(new Vector3(1f, 0.75f, 0.75f), rect.LocalScale);
        World.Run(3);

        Assert.Equal(new Vector3(1.5f, 1f, 1f), rect.LocalScale);
    }

    [Fact]
    public void A_position_play_heads_for_where_its_end_point_is_at_the_moment_of_the_play()
    {
        var moved = World.CreateObject("card").AddComponent<RectTransform>();
        var end = World.CreateObject("slot").Transform;
        end.Position = new Vector3(8f, 0f, 0f);
        var move = moved.SceneObject.AddComponent<TransformPositionUXComponent>(c =>
        {
            c.to = end;
            c.duration = 0.5f;
        });
        move.Init();

        move.PlayInstant();
        World.Step();
        Assert.Equal(new Vector3(8f, 0f, 0f), moved.Position);
        // Moved before the play, so this is the end point the play takes. The later move to (−1,
        // −1, 0) comes while it is running and must not change its course.
        end.Position = new Vector3(8f, 4f, 0f);
        move.PlayDefault();
        World.Run(3);
        Assert.Equal(new Vector3(8f, 2f, 0f), moved.Position);
        end.Position = new Vector3(-1f, -1f, 0f);
        World.Run(3);

        Assert.Equal(new Vector3(8f, 4f, 0f), moved.Position);
    }

    [Fact]
    public void Stopping_or_replaying_after_a_play_ended_leaves_a_routine_that_reuses_its_record_alone()
    {
        var fade = Fade(0f, 1f, duration: 0f);
        // With no idle record left, the play's record is the next one handed out after it ends.
        var pool = RoutineRunner.core.pool;
        // The grabbed records are never given back, which empties the pool's idle stock.
        for (var i = 0; i < 5000; i++)
            Assert.NotNull(pool.Grab());
        fade.PlayInstant();
        var ended = fade.tween;
        World.Step();

        var other = RoutineRunner.Run(Forever())!;
        // Guards the setup: unless the new routine really got the ended play's record, the
        // assertions below would prove nothing.
        Assert.Same(ended, other);
        // The component may still refer to the record of its ended play, which now belongs to the
        // other routine; neither Stop nor a new play may end that one.
        fade.Stop();
        fade.PlayInstant();
        World.Step();

        Assert.False(other.done);
        Assert.Equal([1, 2], _doneFrames);
    }

    /// <summary>
    /// Never ends by itself, so `done` can only become true if something stops it.
    /// </summary>
    private static IEnumerable<object?> Forever()
    {
        while (true) yield return null;
    }
}
