/*
 * Checks when a routine resumes after each kind of yielded value and what ends it early. A
 * scripted enumerator writes its step number, the frame and, after the first step, the world phase
 * into a journal, so an assertion on that journal pins down the exact frame of each resumption.
 * The tests start routines on a recorder component, advance the world frame by frame, and compare
 * the journal or the routine's IsDone flag. Failures inside a routine are looked up in the error
 * sink of the test world.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scene;
using Engine.Tests.Scene;

namespace Engine.Tests.Routines;

public class RoutineSchedulerTests
{
    /// <summary>
    /// The test framework builds a new instance of the class per test case, so the journal, the
    /// world and its frame count start fresh each time.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly TestWorld _test = new(0.25);
    private readonly HookRecorder _owner;

    public RoutineSchedulerTests()
    {
        _owner = new SceneObject(_test.World, "owner").AddComponent<HookRecorder>();
    }

    /// <summary>
    /// A bare null argument would arrive as a null array rather than as one null element, so it is
    /// turned into a single null yield here.
    /// </summary>
    private IEnumerator Yields(params object?[]? values)
    {
        return YieldsCore(values ?? [null]);
    }

    /// <summary>
    /// N values give N + 1 entries, because the code after the last yield also runs before the
    /// enumerator ends. The body does not start until the enumerator is first advanced, so step0
    /// shows the frame of that first advance.
    /// </summary>
    private IEnumerator YieldsCore(object?[] values)
    {
        _journal.Add($"step0@{_test.World.Time.FrameCount}");
        for (var i = 0; i < values.Length; i++)
        {
            yield return values[i];
            _journal.Add($"step{i + 1}@{_test.World.Time.FrameCount}/{_test.World.Phase}");
        }
    }

    /// <summary>
    /// Expected entries are written as if the routine had started in frame 0. The plain 5 resumes
    /// after one frame, so it counts neither as frames nor as seconds. WaitSeconds(0.6) takes three
    /// frames of 0.25: 0.25 and 0.5 are too short, 0.75 is enough.
    /// </summary>
    public static TheoryData<object?, string> PlainValues => new()
    {
        { null, "step1@1/Routines" },
        { true, "step1@1/Routines" },
        { 0.1, "step1@1/Routines" },
        { 5, "step1@1/Routines" },
        { new WaitSeconds(0.6), "step1@3/Routines" },
        { WaitEndOfFrame.Instance, "step1@1/EndOfFrame" },
    };

    [Theory]
    [MemberData(nameof(PlainValues))]
    public void The_first_step_runs_at_once_and_the_yield_decides_when_the_next_one_runs(object? yielded, string second)
    {
        _test.World.Step();
        _journal.Clear();
        _owner.StartRoutine(Yields(yielded));
        // Checked before another frame runs, which shows that StartRoutine itself runs the code up
        // to the first yield.
        Assert.Equal(["step0@1"], _journal);

        _test.World.Run(3);

        Assert.Equal(["step0@1", second.Replace("@1", "@2").Replace("@3", "@4")], _journal);
    }

    [Fact]
    public void A_routine_started_before_the_first_frame_counts_frames_exactly()
    {
        var routine = _owner.StartRoutine(Yields([null, null, null]));
        _test.World.Run(2);
        // Three yields need three resumptions, in frames 1, 2 and 3, so one is still due after two
        // frames.
        Assert.False(routine.IsDone);
        _test.World.Step();
        Assert.True(routine.IsDone);
        Assert.Equal(["step0@0", "step1@1/Routines", "step2@2/Routines", "step3@3/Routines"], _journal);
    }

    [Fact]
    public void Waiting_for_another_routine_or_a_task_resumes_after_it_ends()
    {
        var inner = _owner.StartRoutine(Yields([null, null]));
        var source = new TaskCompletionSource();
        // Both routines share the journal, but the inner one writes step1 in frame 1 and step2 in
        // frame 2, so the entries asserted below can only come from the outer one.
        var outer = _owner.StartRoutine(Yields(inner, source.Task));
        // The inner routine is long over after four frames, so only the unfinished task still
        // holds the outer one back. The result set afterwards is picked up in frame 5.
        _test.World.Run(4);
        Assert.False(outer.IsDone);
        source.SetResult();
        _test.World.Step();
        Assert.True(outer.IsDone);
        // The inner routine ends earlier in the same visit of frame 2, so the outer one goes on in that frame.
        Assert.Contains("step1@2/Routines", _journal);
        Assert.Contains("step2@5/Routines", _journal);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_routines()
    {
        var first = _owner.StartRoutine(Yields([null, null, null]));
        _owner.SceneObject.SetActive(false);
        // No frame runs in between, so deactivation must end the routine immediately, while
        // destruction further down takes effect during the next step.
        Assert.True(first.IsDone);
        Assert.Throws<InvalidOperationException>(() => _owner.StartRoutine(Yields([null])));

        _owner.SceneObject.SetActive(true);
        var second = _owner.StartRoutine(Yields([null, null, null]));
        _test.World.Destroy(_owner.SceneObject);
        _test.World.Step();
        Assert.True(second.IsDone);
    }

    [Fact]
    public void A_failing_step_ends_that_routine_only_and_is_logged()
    {
        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        // The first step succeeds inside StartRoutine and the exception comes in frame 1. The
        // healthy routine needs frames 1 and 2, so it finishes only if the failure leaves the
        // scheduler running.
        var failing = _owner.StartRoutine(Failing());
        var healthy = _owner.StartRoutine(Yields([null, null]));
        _test.World.Run(3);
        Assert.True(failing.IsDone);
        Assert.True(healthy.IsDone);
        Assert.Contains(_test.Sink.Errors, e => e.Contains("broken step"));
    }

    [Fact]
    public void An_unknown_yield_value_stops_the_routine_with_an_error()
    {
        // The string is yielded by the first step, which runs inside StartRoutine, so the routine
        // is already done without a frame. The logged error names the type of the value.
        var routine = _owner.StartRoutine(Yields("text"));
        Assert.True(routine.IsDone);
        Assert.Contains(_test.Sink.Errors, e => e.Contains("System.String"));
    }
}
