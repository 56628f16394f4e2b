using Core.Patterns.Threading;
using Engine.Scene;

namespace Beleg.Tests.Core.Patterns.Threading;

public sealed class RoutineRunnerWaitTests
{
    private const double Sixtieth = 1.0 / 60;

    /// <summary>
    /// Columns are the label, seconds per frame, start frame, yielded values and the frames of the
    /// steps. In the mixed row, 2 leads from frame 1 to 3, 1f from 0.75 s to 1.75 s, which is frame
    /// 7, and true and null take one frame each.
    /// </summary>
    public static TheoryData<string, double, int, object?[], int[]> Waits => new()
    {
        { "null twice", Sixtieth, 1, [null, null], [1, 2, 3] },
        { "int 1", Sixtieth, 1, [1], [1, 2] },
        { "int 3", Sixtieth, 1, [3], [1, 4] },
        { "int 0", Sixtieth, 1, [0], [1, 2] },
        { "int far in the past", Sixtieth, 5, [-10], [5, 6] },
        { "bool true", Sixtieth, 1, [true], [1, 2] },
        { "bool false", Sixtieth, 1, [false], [1, 2] },
        { "float 0.5 at 10.0 lands on 10.5", 0.25, 40, [0.5f], [40, 42] },
        { "float 0.5 at 9.75 resumes first at 10.5", 0.75, 13, [0.5f], [13, 14] },
        { "float 0", 0.25, 3, [0f], [3, 4] },
        { "mixed", 0.25, 1, [2, 1f, true, null], [1, 3, 7, 8, 9] },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_yielded_value_sets_the_frame_of_the_next_step(
        string situation, double frameStep, int startFrame, object?[] yields, int[] expectedFrames)
    {
        using var scope = new SingletonScope(frameStep);
        var log = new StepLog(scope.World);
        scope.World.Run(startFrame - 1);

        var routine = RoutineRunner.Run(log.Yielding("r", yields))!;
        scope.World.Run(expectedFrames[^1] - startFrame);
        Assert.False(routine.done, situation);
        scope.World.Step();
        Assert.True(routine.done, situation);
        scope.World.Run(3);

        Assert.Equal(expectedFrames, log.FramesOf("r"));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 4)]
    public void A_routine_yielding_another_resumes_in_the_first_update_in_which_that_one_is_done(
        bool awaitedIsVisitedFirst, int resumeFrame)
    {
        using var scope = new SingletonScope();
        var log = new StepLog(scope.World);
        Routine? awaited = null;
        // The lambda reads awaited when the step runs, so it may be assigned after the waiter is
        // started.
        var waiterBody = log.Doing("waiter", () => awaited);
        var awaitedBody = log.Yielding("awaited", null, null);

        // The list is newest first, so the routine started last is visited first.
        if (awaitedIsVisitedFirst)
        {
            RoutineRunner.Run(waiterBody);
            awaited = RoutineRunner.Run(awaitedBody);
        }
        else
        {
            awaited = RoutineRunner.Run(awaitedBody);
            RoutineRunner.Run(waiterBody);
        }
        scope.World.Run(6);

        // Awaited ends in frame 3. A waiter visited after it resumes in that update; one visited
        // before it has to wait for frame 4.
        Assert.Equal([1, 2, 3], log.FramesOf("awaited"));
        Assert.Equal([1, resumeFrame], log.FramesOf("waiter"));
    }

    [Fact]
    public void A_routine_yielding_an_operation_resumes_in_the_first_update_in_which_it_is_done()
    {
        using var scope = new SingletonScope();
        var log = new StepLog(scope.World);
        var operation = new Operation();
        RoutineRunner.Run(log.Yielding("r", operation));

        scope.World.Run(3);
        operation.isDone = true;
        scope.World.Run(3);

        Assert.Equal([1, 4], log.FramesOf("r"));
    }

    [Fact]
    public void A_routine_started_during_an_update_is_first_visited_in_the_next_one_unless_started_at_once()
    {
        using var scope = new SingletonScope();
        var log = new StepLog(scope.World);
        RoutineRunner.Run(log.Doing("starter", () =>
        {
            RoutineRunner.Run(log.Yielding("later", [null]));
            RoutineRunner.RunAsap(log.Yielding("asap", [null]));
            return null;
        }));

        scope.World.Run(4);

        // After frame 1 the list is asap, later, starter, which gives the order of frame 2.
        Assert.Equal(["starter@1", "asap@1", "asap@2", "later@2", "starter@2", "later@3"], log.Journal);
    }

    private sealed class Starter : Component
    {
        public Action? AtFrame3 { get; set; }

        protected override void OnFrame()
        {
            if (Time.FrameCount == 3) AtFrame3?.Invoke();
        }
    }

    [Fact]
    public void A_first_step_run_at_once_before_the_update_of_its_frame_waits_from_that_frame()
    {
        using var scope = new SingletonScope(0.25);
        var log = new StepLog(scope.World);
        // Created before the runner, so its per-frame hook runs before the runner's update.
        var starter = new SceneObject(scope.World, "starter").AddComponent<Starter>();
        _ = RoutineRunner.core;
        starter.AtFrame3 = () =>
        {
            RoutineRunner.RunAsap(log.Yielding("frames", [null]));
            RoutineRunner.RunAsap(log.Yielding("seconds", 0.25f));
        };

        scope.World.Run(6);

        Assert.Equal([3, 4], log.FramesOf("frames"));
        Assert.Equal([3, 4], log.FramesOf("seconds"));
    }
}
