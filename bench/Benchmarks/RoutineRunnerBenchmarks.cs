using System.Collections;
using BenchmarkDotNet.Attributes;
using Core.Patterns;
using Core.Patterns.Threading;
using Engine.Scene;

namespace Benchmarks;

/// <summary>
/// One frame of a runner holding 5,000 live routines (half yield null forever, half wait three frames at a time)
/// against a plain loop that advances the same 5,000 cursors once each. The steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class RoutineRunnerBenchmarks
{
    private const int RoutineCount = 5000;

    // Boxed once, so the routines themselves do not allocate when they wait.
    private static readonly object ThreeFrames = 3;

    private World _world = null!;
    private IEnumerator[] _cursors = [];

    [GlobalSetup]
    public void Setup()
    {
        SingletonRegistry.ResetAll();
        _world = new World();
        for (var i = 0; i < RoutineCount; i++)
            RoutineRunner.Run(i % 2 == 0 ? NullForever() : ThreeFramesForever());
        _world.Run(10);

        var cursors = new List<IEnumerator>(RoutineCount);
        for (var routine = RoutineRunner.core.first; routine != null; routine = routine.next)
            cursors.Add(routine.fiberEnum!);
        _cursors = [.. cursors];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        SingletonRegistry.ResetAll();
    }

    [Benchmark(Baseline = true)]
    public void MoveNextLoop()
    {
        foreach (var cursor in _cursors)
            cursor.MoveNext();
    }

    [Benchmark]
    public void RunnerFrame() => _world.Step();

    private static IEnumerable NullForever()
    {
        while (true)
            yield return null;
    }

    private static IEnumerable ThreeFramesForever()
    {
        while (true)
            yield return ThreeFrames;
    }
}
