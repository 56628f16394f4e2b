using Engine.Logging;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Tests.Async;

public class FrameAwaitableTests
{
    private readonly List<string> _journal = [];
    private readonly MemorySink _sink = new();
    private readonly World _world;

    public FrameAwaitableTests() =>
        _world = new World(new WorldOptions { Clock = new FixedStepClock(0.25), Log = EngineLog.ToSink(_sink) });

    private void Note(string what) => _journal.Add($"{what}@{_world.Time.FrameCount}/{_world.Phase}");

    [Fact]
    public void Awaitables_resume_on_the_frame_and_in_the_step_they_promise()
    {
        var thread = Environment.CurrentManagedThreadId;
        var resumedThreads = new HashSet<int>();
        _world.StartTask(async () =>
        {
            Note("start");
            await _world.NextFrame();
            Note("next");
            resumedThreads.Add(Environment.CurrentManagedThreadId);
            await _world.Seconds(0.5);
            Note("half second");
            await _world.EndOfFrame();
            Note("end of frame");
            await _world.Frames(2);
            Note("two frames");
        });

        _world.Run(6);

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
        var task = _world.StartTask(async () =>
        {
            await Task.Run(() => { });
            continuedOn = Environment.CurrentManagedThreadId;
        });
        // The thread pool may be slow to start the work while other tests load the machine: bound by time, not frames.
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted && deadline.Elapsed < TimeSpan.FromSeconds(20))
            _world.Step();
        Assert.True(task.IsCompleted);
        Assert.Equal(worldThread, continuedOn);
    }

    [Fact]
    public void A_failing_operation_is_logged_and_ends_only_itself()
    {
        var other = 0;
        _world.StartTask(async () =>
        {
            await _world.NextFrame();
            throw new InvalidOperationException("sign-in broke");
        }, "Sign-in");
        _world.StartTask(async () =>
        {
            await _world.NextFrame();
            await _world.NextFrame();
            other++;
        });
        _world.Run(3);
        Assert.Equal(1, other);
        Assert.Contains("Sign-in failed: sign-in broke", _sink.Errors);
    }

    [Fact]
    public void A_continuation_that_throws_outside_any_operation_is_logged_and_the_rest_of_the_frame_goes_on()
    {
        var resumed = new List<string>();
        _world.StartTask(() =>
        {
            FireAndForget();
            return Task.CompletedTask;
        });
        _world.Post(() => throw new InvalidOperationException("posted work broke"));
        _world.Post(() => resumed.Add($"posted@{_world.Time.FrameCount}"));
        _world.StartTask(async () =>
        {
            await _world.NextFrame();
            resumed.Add($"operation@{_world.Time.FrameCount}");
            await _world.EndOfFrame();
            resumed.Add($"end of frame@{_world.Time.FrameCount}");
        });

        _world.Run(3);

        Assert.Equal(["posted@1", "operation@1", "end of frame@1"], resumed);
        Assert.Equal(3, _world.Time.FrameCount);
        Assert.Equal(2, _sink.Errors.Count(e => e.Contains("broke", StringComparison.Ordinal)));
        Assert.All(_sink.Lines.Where(l => l.Message.Contains("broke", StringComparison.Ordinal)), l => Assert.NotNull(l.Exception));
    }

    // Its failure has no task to go to: it is thrown into the context that resumed it.
    private async void FireAndForget()
    {
        await _world.NextFrame();
        throw new InvalidOperationException("async void broke");
    }

    [Fact]
    public void A_yield_loop_runs_once_per_frame_and_never_stalls_the_frame()
    {
        var turns = 0;
        _world.StartTask(async () =>
        {
            while (true)
            {
                turns++;
                await Task.Yield();
            }
        });
        _world.Run(5);
        Assert.InRange(turns, 5, 6);
    }
}
