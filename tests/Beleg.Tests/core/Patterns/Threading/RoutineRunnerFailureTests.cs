using System.Collections;
using Core.Patterns.Threading;
using Serilog.Events;

namespace Beleg.Tests.Core.Patterns.Threading;

public sealed class RoutineRunnerFailureTests : IDisposable
{
    private readonly SingletonScope _scope;
    private readonly StepLog _log;

    public RoutineRunnerFailureTests()
    {
        _scope = new SingletonScope();
        _log = new StepLog(_scope.World);
    }

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Steps normally once, then fails in the way named by failure; the last Write is not reached.
    /// </summary>
    private IEnumerable FailingInSecondStep(string failure)
    {
        _log.Write("failing");
        yield return null;
        _log.Write("failing");
        yield return failure switch
        {
            "throws" => throw new InvalidOperationException("boom"),
            "string" => (object)"later",
            "double" => 1.0,
            "long" => 2L,
            "operation" => new BrokenOperation(),
            _ => throw new ArgumentOutOfRangeException(nameof(failure)),
        };
        _log.Write("failing");
    }

    private sealed class BrokenOperation : IYield
    {
        /// <summary>
        /// Fails when polled, not when yielded, so the error comes one frame later than in the
        /// other cases.
        /// </summary>
        public bool isDone => throw new InvalidOperationException("broken operation");
    }

    // A routine whose own code threw (or whose awaited operation did) has ended; one that yielded a value the
    // runner does not know stays listed with no wait and takes its next step in the next update.
    [Theory]
    [InlineData("throws", "boom", new[] { 1, 2 }, new[] { 1, 3, 4 })]
    [InlineData("string", "RoutineManager: Unexpected coroutine yield type: System.String", new[] { 1, 2, 3 }, new[] { 1, 3, 4 })]
    [InlineData("double", "RoutineManager: Unexpected coroutine yield type: System.Double", new[] { 1, 2, 3 }, new[] { 1, 3, 4 })]
    [InlineData("long", "RoutineManager: Unexpected coroutine yield type: System.Int64", new[] { 1, 2, 3 }, new[] { 1, 3, 4 })]
    [InlineData("operation", "broken operation", new[] { 1, 2 }, new[] { 1, 2, 4 })]
    public void A_failing_step_is_logged_and_defers_the_rest_of_the_update(
        string failure, string error, int[] failingFrames, int[] olderFrames)
    {
        RoutineRunner.Run(_log.Forever("older"));
        var failing = RoutineRunner.Run(FailingInSecondStep(failure))!;

        _scope.World.Run(4);

        Assert.True(failing.done);
        Assert.Equal([error], _scope.Sink.Errors);
        Assert.NotNull(_scope.Sink.Lines.Single(l => l.Level == LogEventLevel.Error).Exception);
        Assert.Equal(failingFrames, _log.FramesOf("failing"));
        Assert.Equal(olderFrames, _log.FramesOf("older"));
    }

    [Fact]
    public void A_first_step_run_at_once_that_yields_an_unexpected_value_fails_the_call_and_runs_on_next_update()
    {
        var failure = Assert.Throws<ArgumentException>(() => RoutineRunner.RunAsap(_log.Yielding("r", "text")));

        Assert.Equal("RoutineManager: Unexpected coroutine yield type: System.String", failure.Message);
        var kept = RoutineRunner.core.first;
        Assert.NotNull(kept);
        _scope.World.Run(2);
        Assert.Equal([0, 1], _log.FramesOf("r"));
        Assert.True(kept.done);
        Assert.Null(RoutineRunner.core.first);
    }
}
