/*
 * Checks starting, stopping, flushing and record reuse in RoutineRunner. The StepLog bodies write
 * name and frame at each step, so the expected lists show when a routine ran. The runner links its
 * active Routine records from first through next and takes them from a pool. A stopped or finished
 * record may therefore serve a later routine, and the reuse tests call DrainPool to make that
 * happen at once.
 */
using Core.Patterns.Threading;
using Engine.Scene;

namespace Beleg.Tests.Core.Patterns.Threading;

public sealed class RoutineRunnerControlTests : IDisposable
{
    private readonly SingletonScope _scope = new();
    private readonly StepLog _log;

    public RoutineRunnerControlTests() => _log = new StepLog(_scope.World);

    private World World => _scope.World;

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Walks the active list while it is enumerated; reading core makes a runner if there is none.
    /// </summary>
    private static IEnumerable<Routine> List()
    {
        for (var routine = RoutineRunner.core.first; routine != null; routine = routine.next)
            yield return routine;
    }

    // With no idle record left, the next start takes the record that was returned last.
    private static void DrainPool()
    {
        var pool = RoutineRunner.core.pool;
        // The pool starts with 5000 records; if some are in use already, it creates extra ones, so
        // Grab still gives non-null.
        for (var i = 0; i < 5000; i++)
            Assert.NotNull(pool.Grab());
    }

    [Fact]
    public void Absent_sources_schedule_nothing()
    {
        Assert.Null(RoutineRunner.Run(null));
        Assert.Null(RoutineRunner.RunAsap(null));
        RoutineRunner.Stop(null);
        RoutineRunner.Flush(null);

        Assert.Empty(List());
    }

    [Fact]
    public void Stopping_twice_ends_the_routine_once_and_leaves_the_others_running()
    {
        var stopped = RoutineRunner.Run(_log.Forever("stopped"))!;
        var other = RoutineRunner.Run(_log.Forever("other"))!;
        World.Step();

        RoutineRunner.Stop(stopped);
        RoutineRunner.Stop(stopped);
        World.Run(2);

        Assert.True(stopped.done);
        Assert.Null(stopped.prev);
        Assert.Null(stopped.next);
        Assert.Equal([other], List());
        Assert.Equal([1], _log.FramesOf("stopped"));
        Assert.Equal([1, 2, 3], _log.FramesOf("other"));
    }

    [Fact]
    public void Stop_and_run_stops_the_old_routine_if_any_and_runs_the_new_one()
    {
        var fromNothing = RoutineRunner.StopAndRun(null, _log.Yielding("first", [null]));
        World.Step();
        var replaced = RoutineRunner.StopAndRun(fromNothing, _log.Yielding("second", [null]));
        // Stops second before any update has reached it, so second never logs; third takes its
        // first step here, in frame 1.
        var atOnce = RoutineRunner.StopAndRunAsap(replaced, _log.Yielding("third", [null]));
        World.Run(3);

        Assert.Equal([1], _log.FramesOf("first"));
        Assert.Empty(_log.FramesOf("second"));
        Assert.Equal([1, 2], _log.FramesOf("third"));
        Assert.True(fromNothing!.done && replaced!.done && atOnce!.done);
    }

    [Fact]
    public void A_routine_run_at_once_that_ends_in_its_first_step_is_done_on_return()
    {
        // Yielding with no values ends in its first step; frame 0 is the count before any
        // World.Step.
        var routine = RoutineRunner.RunAsap(_log.Yielding("r"))!;

        Assert.True(routine.done);
        Assert.Empty(List());
        Assert.Equal([0], _log.FramesOf("r"));
    }

    [Fact]
    public void Flush_runs_every_remaining_step_at_once_ignoring_what_they_yield()
    {
        // Four yields and the end make five steps: one in frame 1, four in the flush. The plain
        // string would fail in an ordinary update.
        var routine = RoutineRunner.Run(_log.Yielding("r", null, 100, "not a wait", new Operation()))!;
        var other = RoutineRunner.Run(_log.Forever("other"))!;
        World.Step();

        RoutineRunner.Flush(routine);

        Assert.True(routine.done);
        Assert.Equal([other], List());
        Assert.Equal([1, 1, 1, 1, 1], _log.FramesOf("r"));
    }

    [Fact]
    public void Flushing_a_stopped_routine_runs_none_of_its_steps()
    {
        var routine = RoutineRunner.Run(_log.Yielding("r", null, null))!;
        World.Step();
        RoutineRunner.Stop(routine);

        RoutineRunner.Flush(routine);

        Assert.Equal([1], _log.FramesOf("r"));
    }

    [Fact]
    public void A_returned_record_is_handed_out_again_only_after_every_record_idle_before_it()
    {
        var firstRecord = RoutineRunner.Run(_log.Forever("r"))!;
        RoutineRunner.Stop(firstRecord);

        var seen = new HashSet<Routine>(ReferenceEqualityComparer.Instance);
        // One record of 5000 was used and put back at the end of the queue, so 4999 others come
        // out first.
        for (var i = 0; i < 4999; i++)
            Assert.True(seen.Add(RoutineRunner.Run(_log.Forever("r"))!));

        Assert.DoesNotContain(firstRecord, seen);
        Assert.Same(firstRecord, RoutineRunner.Run(_log.Forever("r")));
    }

    [Fact]
    public void A_routine_stopped_by_the_one_visited_before_it_is_skipped_and_the_rest_still_run()
    {
        RoutineRunner.Run(_log.Forever("oldest"));
        var victim = RoutineRunner.Run(_log.Forever("victim"));
        // Emptied after victim has its record, so that record is the only idle one once victim is
        // stopped.
        DrainPool();
        RoutineRunner.Run(_log.Doing("stopper", () =>
        {
            RoutineRunner.Stop(victim);
            // Takes the victim's record at once; it must not be stepped in this update.
            Assert.Same(victim, RoutineRunner.Run(_log.Forever("reuser")));
            return null;
        }));

        World.Run(2);

        // The list is newest first. In frame 1 the reuser goes to the head, behind the walk
        // already at stopper, so it first runs in frame 2, ahead of stopper.
        Assert.Equal(["stopper@1", "oldest@1", "reuser@2", "stopper@2", "oldest@2"], _log.Journal);
    }

    [Fact]
    public void A_routine_that_stops_itself_leaves_a_reused_record_untouched()
    {
        DrainPool();
        Routine? self = null;
        Routine? reuser = null;
        self = RoutineRunner.Run(_log.Doing("self", () =>
        {
            RoutineRunner.Stop(self);
            reuser = RoutineRunner.Run(_log.Forever("reuser"));
            // Belongs to the ended run; stored on the shared record as a wait, it would hold
            // reuser back until frame 101.
            return 100;
        }));

        World.Run(3);

        Assert.Same(self, reuser);
        Assert.Equal([1], _log.FramesOf("self"));
        Assert.Equal([2, 3], _log.FramesOf("reuser"));
    }

    [Fact]
    public void A_reused_record_keeps_no_wait_of_the_routine_stopped_on_it()
    {
        DrainPool();
        var stopped = RoutineRunner.Run(_log.Yielding("stopped", true));
        World.Step();
        RoutineRunner.Stop(stopped);

        var reuser = RoutineRunner.RunAsap(_log.Yielding("reuser", 3));
        World.Run(4);

        Assert.Same(stopped, reuser);
        Assert.Equal([1, 4], _log.FramesOf("reuser"));
    }

    [Fact]
    public void A_routine_awaiting_a_record_that_was_reused_resumes_because_the_awaited_run_ended()
    {
        DrainPool();
        var awaited = RoutineRunner.Run(_log.Yielding("awaited", [null]));
        RoutineRunner.Run(_log.Doing("waiter", () => awaited));
        // Waiter is visited first, so in frame 2 it still sees awaited running; awaited ends later
        // in that update.
        World.Run(2);
        Assert.True(awaited!.done);

        var reuser = RoutineRunner.Run(_log.Forever("reuser"));
        // Reuser makes the shared record active again, yet waiter resumes in frame 3: what counts
        // is the run it awaited, not the record's current state.
        World.Run(2);

        Assert.Same(awaited, reuser);
        Assert.Equal([1, 3], _log.FramesOf("waiter"));
    }

    [Fact]
    public void Destroying_the_runner_ends_its_routines_and_the_next_start_makes_a_new_runner()
    {
        var runner = RoutineRunner.core;
        var routine = RoutineRunner.Run(_log.Forever("r"))!;
        World.Step();

        World.Destroy(runner.SceneObject);
        World.Step();
        RoutineRunner.Run(_log.Forever("later"));
        World.Run(2);

        Assert.True(routine.done);
        // Allows a step in frame 2, the frame that carries out the destruction.
        Assert.DoesNotContain(_log.FramesOf("r"), frame => frame > 2);
        Assert.NotSame(runner, RoutineRunner.core);
        Assert.Equal([3, 4], _log.FramesOf("later"));
    }
}
