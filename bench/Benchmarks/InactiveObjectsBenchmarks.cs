using BenchmarkDotNet.Attributes;
using Engine.Scene;

namespace Benchmarks;

/// <summary>
/// One frame of a world with 100 live components that have a per-frame hook, alone and beside 100,000 inactive
/// objects whose components never became live (hidden gallery items, say). The inactive ones must cost nothing.
/// </summary>
[MemoryDiagnoser]
public class InactiveObjectsBenchmarks
{
    private const int Live = 100;
    private const int Inactive = 100_000;

    private World _alone = null!;
    private World _crowded = null!;

    [GlobalSetup]
    public void Setup()
    {
        _alone = Populate(withInactive: false);
        _crowded = Populate(withInactive: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _alone.Dispose();
        _crowded.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void LiveOnly() => _alone.Step();

    [Benchmark]
    public void WithInactive() => _crowded.Step();

    private static World Populate(bool withInactive)
    {
        var world = new World();
        var hidden = world.CreateObject("Hidden");
        hidden.SetActive(false);
        for (var i = 0; i < Live; i++)
        {
            world.CreateObject("Live " + i).AddComponent<Counter>();
            if (!withInactive) continue;
            for (var j = 0; j < Inactive / Live; j++)
                world.CreateObject("Item", hidden.Transform).AddComponent<Counter>();
        }
        world.Run(3);
        return world;
    }

    private sealed class Counter : Component
    {
        public int Frames;

        protected override void OnFirstEnable() => Frames = 0;

        protected override void OnFrame() => Frames++;
    }
}
