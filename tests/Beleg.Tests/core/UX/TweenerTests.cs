/*
 * Runs the Tweener's step sequences on the RoutineRunner and checks what they write in each frame.
 * A sequence does nothing until the runner steps it; then it waits out the delay, writes one
 * interpolated value a frame, and finally writes the end value and calls back. The tests share a
 * world that steps by 0.125 s, so frame n of an undelayed tween at normal time scale sees (n − 1)
 * × 0.125 s elapsed. The last test covers a target destroyed on the way.
 */
using System.Numerics;
using Beleg.Tests.Core.Patterns;
using Core.Patterns.Threading;
using Core.UX;
using Engine.Scene;
using Engine.UI;

namespace Beleg.Tests.Core.UX;

public sealed class TweenerTests : IDisposable
{
    /// <summary>
    /// Needed for durations such as 0.3 s, which are not exact in binary, and for positions
    /// computed through a parent.
    /// </summary>
    private const float Tolerance = 1e-5f;

    // An eighth of a second is exact in binary, so elapsed time lands exactly on the duration.
    private readonly SingletonScope _scope = new(0.125);

    private World World => _scope.World;

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// The array holds the alpha after each step and the last number is the frame of the callback.
    /// A 0.5 s fade reaches 1 in frame 5, when elapsed time equals the duration, and ends in frame
    /// 6, once it is past it. With 0.3 s, frame 4 is already at 0.375 s, so it writes the end
    /// directly. At time scale 0.5 a step counts 0.0625 s, so 0.25 s also takes six frames.
    /// </summary>
    public static TheoryData<string, float, float, float, string, float[], int> Fades => new()
    {
        { "linear", 1f, 0.5f, 0f, "linear", [0f, 0.25f, 0.5f, 0.75f, 1f, 1f], 6 },
        { "no curve is linear", 1f, 0.5f, 0f, "none", [0f, 0.25f, 0.5f, 0.75f, 1f, 1f], 6 },
        { "ease in-out", 1f, 0.5f, 0f, "ease in-out", [0f, 0.15625f, 0.5f, 0.84375f, 1f, 1f], 6 },
        { "elapsed time jumps past the end", 1f, 0.3f, 0f, "linear", [0f, 0.125f / 0.3f, 0.25f / 0.3f, 1f], 4 },
        { "delay first, untouched meanwhile", 1f, 0.5f, 0.25f, "linear", [0.6f, 0.6f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f], 8 },
        { "instant", 1f, 0f, 0f, "linear", [1f], 1 },
        { "negative duration is instant", 1f, -1f, 0f, "linear", [1f], 1 },
        { "instant waits the delay", 1f, 0f, 0.25f, "linear", [0.6f, 0.6f, 1f], 3 },
        { "elapsed time is scaled time", 0.5f, 0.25f, 0f, "linear", [0f, 0.25f, 0.5f, 0.75f, 1f, 1f], 6 },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void A_fade_writes_one_value_per_frame_then_the_end_value_and_calls_back_once(
        string situation, float timeScale, float duration, float delay, string ease, float[] perFrame, int endFrame)
    {
        var group = World.CreateObject("group").AddComponent<UIGroup>();
        // Differs from both ends of the fade, so a frame in which nothing was written can be
        // recognised.
        group.alpha = 0.6f;
        World.Time.TimeScale = timeScale;
        var ended = new List<int>();
        // Any other name, such as "none", gives no curve, which the tween must treat as linear.
        var curve = ease switch { "linear" => EasingCurve.Linear, "ease in-out" => EasingCurve.EaseInOut, _ => null };

        var steps = Tweener.GroupAlpha(group, 0f, 1f, duration, delay, curve, () => ended.Add(World.Time.FrameCount));
        // Creating the sequence must not touch the group; the first write belongs to the runner.
        Assert.Equal(0.6f, group.alpha);
        var routine = RoutineRunner.Run(steps)!;
        var seen = new List<float>();
        for (var frame = 0; frame < perFrame.Length; frame++)
        {
            // Checked before each step, so the routine may finish only in the last listed frame,
            // neither earlier nor later.
            Assert.False(routine.done, situation);
            World.Step();
            seen.Add(group.alpha);
        }
        // Two spare steps would expose a second callback.
        World.Run(2);

        Assert.Equal(perFrame, seen, (a, b) => MathF.Abs(a - b) < Tolerance);
        Assert.Equal([endFrame], ended);
        Assert.True(routine.done, situation);
    }

    [Fact]
    public void A_scale_tween_interpolates_each_component_of_the_local_scale()
    {
        var rect = World.CreateObject("rect").AddComponent<RectTransform>();

        RoutineRunner.Run(Tweener.RectLocalScale(rect, Vector3.One, new Vector3(2f, 3f, 0f), 0.5f, 0f, null, null));
        // Three steps are 0.25 s elapsed, half of the duration; z goes down from 1 to 0 and so
        // stands at 0.5.
        World.Run(3);
        var halfway = rect.LocalScale;
        World.Run(3);

        Assert.Equal(new Vector3(1.5f, 2f, 0.5f), halfway);
        Assert.Equal(new Vector3(2f, 3f, 0f), rect.LocalScale);
    }

    [Fact]
    public void A_position_tween_moves_in_world_space_under_a_scaled_parent()
    {
        var parent = World.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalScale = new Vector3(2f);
        var moved = World.CreateObject("moved", parent).Transform;

        RoutineRunner.Run(Tweener.TransformPosition(
            moved, new Vector3(10f, 0f, 0f), new Vector3(14f, 2f, 0f), 0.5f, 0f, null, null));
        World.Run(3);

        AssertClose(new Vector3(12f, 1f, 0f), moved.Position);
        // World (12, 1, 0) is 2 right of the parent and 1 up, and the parent's scale of 2 halves
        // that to a local (1, 0.5, 0). A tween that wrote local positions would miss both values.
        AssertClose(new Vector3(1f, 0.5f, 0f), moved.LocalPosition);
        World.Run(3);
        AssertClose(new Vector3(14f, 2f, 0f), moved.Position);
    }

    [Fact]
    public void A_target_that_left_the_scene_ends_the_tween_without_calling_back()
    {
        var group = World.CreateObject("group").AddComponent<UIGroup>();
        var called = false;
        var routine = RoutineRunner.Run(Tweener.GroupAlpha(group, 1f, 0f, 0.5f, 0f, null, () => called = true))!;
        World.Run(2);

        // Destroyed after frame 2, while the fade would have run until frame 6; the steps that
        // follow go beyond that point, so a callback would have had its chance.
        World.Destroy(group.SceneObject);
        World.Run(6);

        Assert.True(routine.done);
        Assert.False(called);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
