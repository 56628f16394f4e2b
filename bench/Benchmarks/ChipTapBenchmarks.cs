using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Core.Patterns;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;

namespace Benchmarks;

/// <summary>
/// The first tap on a filter chip of a gallery of 5,000 notes, a second after the gallery came up, against a still
/// frame of the same gallery. Each iteration starts from a fresh world, since only the first tap is at stake.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 5, iterationCount: 15, invocationCount: 1)]
public class ChipTapBenchmarks
{
    private const int Notes = 5000;

    private string _dataPath = null!;
    private World _world = null!;
    private FilterField _chip = null!;

    [IterationSetup]
    public void Setup()
    {
        SingletonRegistry.ResetAll();
        _dataPath = Directory.CreateTempSubdirectory("beleg-chip-bench-").FullName;
        _world = new World(new WorldOptions
        {
            DataDirectory = AppDataDirectory.Open(_dataPath),
            Preferences = PreferenceStore.Open(_dataPath, EngineLog.ToSink(new MemorySink()), TimeProvider.System),
            Content = ContentFolder.Default,
        });
        _world.Screen.Width = 1080;
        _world.Screen.Height = 2340;
        var kit = GalleryScrollBenchmarks.Kit(_world, out var app);
        for (var i = 0; i < Notes; i++)
            app.galleryData.noteEntries.Add(GalleryScrollBenchmarks.Note(i, ""));
        app.filteredData = app.galleryData;
        var gallery = GalleryLayout.Build(kit);
        gallery.Screen.Init();
        gallery.Screen.Show(null);
        _world.Run(60);
        _chip = gallery.Screen.filterFields![0];
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        SingletonRegistry.ResetAll();
        Directory.Delete(_dataPath, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void StillFrame() => _world.Step();

    [Benchmark]
    public void FirstChipTap()
    {
        _chip.trigger_btn!.onClick.Invoke();
        _world.Step();
    }
}
