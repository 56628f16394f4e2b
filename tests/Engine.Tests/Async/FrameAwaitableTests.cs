/*
 * Tests how async code runs inside a world: when it resumes, on which thread, and where its
 * failures go. Operations begin with StartTask, and their continuations run only while the world
 * is stepped, so each test starts its work first and then calls Run or Step. The awaitables are
 * checked through a journal of frame numbers and phases, the failures through the messages in the
 * test sink.
 */
namespace Engine.Tests.Async;

public class FrameAwaitableTests
{
    private readonly List<string> _journal = [];
    /// <summary>
    /// A frame lasts a quarter of a second, so waiting 0.5 seconds takes exactly two frames.
    /// </summary>
    private readonly TestWorld _test = new(0.25);

    /// <summary>
    /// Writes entries such as "next@1/Continuations": the label, the frame number and the phase the
    /// world is in.
    /// </summary>
    private void Note(string what) => _journal.Add($"{what}@{_test.World.Time.FrameCount}/{_test.World.Phase}");

    [Fact]
    public void Awaitables_resume_on_the_frame_and_in_the_step_they_promise()
    {
        var thread = Environment.CurrentManagedThreadId;
        var resumedThreads = new HashSet<int>();
        _test.World.StartTask(async () =>
        {
            Note("start");
            await _test.World.NextFrame();
            Note("next");
            resumedThreads.Add(Environment.CurrentManagedThreadId);
            await _test.World.Seconds(0.5);
            Note("half second");
            await _test.World.EndOfFrame();
            Note("end of frame");
            await _test.World.Frames(2);
            Note("two frames");
        });

        _test.World.Run(6);

        // The operation starts inside StartTask, before any frame. It resumes on frame 1, half a
        // second later on frame 3, at the end of that same frame, and two frames on at 5; the
        // sixth frame is spare.
        Assert.Equal(
            ["start@0/Idle", "next@1/Continuations", "half second@3/Continuations", "end of frame@3/EndOfFrame", "two frames@5/Continuations"],
            _journal);
        Assert.Equal([thread], resumedThreads);
    }

    [Fact]
    public void Work_finished_on_another_thread_continues_on_the_world_thread()
    {
        var worldThread = Environment.CurrentManagedThreadId;
        var continuedOn = -1;
        var task = _test.World.StartTask(async () =>
        {
            await Task.Run(() => { });
            continuedOn = Environment.CurrentManagedThreadId;
        });
        // The thread pool may be slow to start the work while other tests load the machine: bound by time, not frames.
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        // Stepping has to go on while waiting, because the continuation is run by the world and
        // not by the pool thread.
        while (!task.IsCompleted && deadline.Elapsed < TimeSpan.FromSeconds(20))
            _test.World.Step();
        Assert.True(task.IsCompleted);
        Assert.Equal(worldThread, continuedOn);
    }

    [Fact]
    public void A_failing_operation_is_logged_and_ends_only_itself()
    {
        var other = 0;
        _test.World.StartTask(async () =>
        {
            await _test.World.NextFrame();
            throw new InvalidOperationException("sign-in broke");
        }, "Sign-in");
        _test.World.StartTask(async () =>
        {
            await _test.World.NextFrame();
            await _test.World.NextFrame();
            other++;
        });
        // The first operation throws on frame 1 and the second finishes on frame 2, so three
        // frames show that it outlived the failure.
        _test.World.Run(3);
        Assert.Equal(1, other);
        Assert.Contains("Sign-in failed: sign-in broke", _test.Sink.Errors);
    }

    [Fact]
    public void A_continuation_that_throws_outside_any_operation_is_logged_and_the_rest_of_the_frame_goes_on()
    {
        var resumed = new List<string>();
        // FireAndForget is called inside an operation so that it captures the world's context. The
        // operation itself completes at once and cannot receive the later exception.
        _test.World.StartTask(() =>
        {
            FireAndForget();
            return Task.CompletedTask;
        });
        _test.World.Post(() => throw new InvalidOperationException("posted work broke"));
        _test.World.Post(() => resumed.Add($"posted@{_test.World.Time.FrameCount}"));
        _test.World.StartTask(async () =>
        {
            await _test.World.NextFrame();
            resumed.Add($"operation@{_test.World.Time.FrameCount}");
            await _test.World.EndOfFrame();
            resumed.Add($"end of frame@{_test.World.Time.FrameCount}");
        });

        _test.World.Run(3);

        Assert.Equal(["posted@1", "operation@1", "end of frame@1"], resumed);
        Assert.Equal(3, _test.World.Time.FrameCount);
        // Two failures are expected, one from the async void method and one from the posted
        // action; each must carry its exception, not just a text.
        Assert.Equal(2, _test.Sink.Errors.Count(e => e.Contains("broke", StringComparison.Ordinal)));
        Assert.All(_test.Sink.Lines.Where(l => l.Message.Contains("broke", StringComparison.Ordinal)), l => Assert.NotNull(l.Exception));
    }

    // Its failure has no task to go to: it is thrown into the context that resumed it.
    private async void FireAndForget()
    {
        await _test.World.NextFrame();
        throw new InvalidOperationException("async void broke");
    }

    [Fact]
    public void A_yield_loop_runs_once_per_frame_and_never_stalls_the_frame()
    {
        var turns = 0;
        _test.World.StartTask(async () =>
        {
            while (true)
            {
                turns++;
                await Task.Yield();
            }
        });
        _test.World.Run(5);
        // The loop takes its first turn on starting and one more per frame, at most 1 + 5 = 6. If
        // a yield resumed within the same frame, Run would never return.
        Assert.InRange(turns, 5, 6);
    }
}
