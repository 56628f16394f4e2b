using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Benchmarks.Art;

/// <summary>
/// Activate-and-delete in the window, with the camera view over two of the desk's cards so the pieces are drawn
/// (GPU resources counted): what the download button runs (ending with the exhibition opened and its art on the
/// cards), then the delete confirmation. One cycle against twenty. The clean-up of the twenty measures the managed heap after a full
/// collection and the textures and meshes the GPU holds, after the first cycle and after the twentieth.
/// Needs a display: run under <c>xvfb-run -a</c>.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class ArtCycleBenchmarks
{
    public const int Cycles = 20;

    private BenchPlatform _platform = null!;
    private BenchApp _app = null!;
    private ExhibitionPanel _entry = null!;

    [GlobalSetup]
    public void Setup()
    {
        _platform = BenchPlatform.Start();
        _app = new BenchApp(_platform.Settings, window: true, screen: (432, 936)).Started();
        // The first start opened the first exhibition; the cycles use the second, so nothing else is on the cards.
        Delete(_app.Scene.Exhibitions.panels[0]);
        _entry = _app.Scene.Exhibitions.panels[1];
        _app.Tap("scanner_btn");
        _app.Until(() => _app.Driver.IsVisible("ScannerScreen"), "the scanner");
        var desk = _app.Scene.Rig.Desk!;
        var between = (Sheet(desk, "krovovi").Centre + Sheet(desk, "polje").Centre) / 2;
        desk.Camera.Position = new System.Numerics.Vector3(between.X, between.Y - 0.1f, 0.28f);
        desk.Camera.LookAt(new System.Numerics.Vector3(between, 0));
    }

    [GlobalCleanup(Target = nameof(OneCycle))]
    public void Cleanup() => Close();

    [GlobalCleanup(Target = nameof(TwentyCycles))]
    public void Measure()
    {
        Cycle();
        var first = (Heap(), _app.Window!.GpuResources);
        for (var i = 1; i < Cycles; i++) Cycle();
        var last = (Heap(), _app.Window!.GpuResources);
        MeasuredColumn.Write(nameof(TwentyCycles), "Heap 1st", $"{first.Item1 / 1024} KB");
        MeasuredColumn.Write(nameof(TwentyCycles), "Heap last", $"{last.Item1 / 1024} KB");
        MeasuredColumn.Write(nameof(TwentyCycles), "Heap ratio", ((double)last.Item1 / first.Item1).ToString("F3", System.Globalization.CultureInfo.InvariantCulture));
        MeasuredColumn.Write(nameof(TwentyCycles), "GPU 1st", $"{first.GpuResources.Textures}t {first.GpuResources.Meshes}m");
        MeasuredColumn.Write(nameof(TwentyCycles), "GPU last", $"{last.GpuResources.Textures}t {last.GpuResources.Meshes}m");
        Close();
    }

    [Benchmark(Baseline = true)]
    public void OneCycle() => Cycle();

    [Benchmark]
    public void TwentyCycles()
    {
        for (var i = 0; i < Cycles; i++) Cycle();
    }

    private void Cycle()
    {
        var cards = _app.Scene.App.galleryTargets;
        _app.World.StartTask(_entry.DownloadExhibition, "A download to cycle");
        _app.Until(() => _entry.OpenText!.text == "AKTIVNA" && cards.All(c => GalleryTargetReporter.PlacedArt(c.Transform) != null), "the exhibition on the cards");
        // Drawn a few frames, so what the pieces need is on the GPU.
        for (var i = 0; i < 5; i++) _app.Step();
        Delete(_entry);
        if (cards.Any(c => GalleryTargetReporter.PlacedArt(c.Transform) != null)) throw new InvalidOperationException("art stayed on a card");
    }

    /// <summary>What the delete confirmation runs.</summary>
    private void Delete(ExhibitionPanel entry)
    {
        entry.ConfirmDelete();
        // The destroyed objects leave the scene, and the GPU lets go of what they held, in the frames that follow.
        for (var i = 0; i < 3; i++) _app.Step();
    }

    private static Tracking.DeskSheet Sheet(Tracking.DeskSource desk, string name) => desk.Scene.Sheets.Single(s => s.Name == name);

    private void Close()
    {
        _app.Dispose();
        _platform.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static long Heap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private sealed class Config : ManualConfig
    {
        public Config() => AddColumn(
            new MeasuredColumn("Heap 1st", "managed heap after a full collection, after the first cycle"),
            new MeasuredColumn("Heap last", $"the same after cycle {Cycles}"),
            new MeasuredColumn("Heap ratio", "last over first"),
            new MeasuredColumn("GPU 1st", "textures (t) and meshes (m) the GPU holds after the first cycle"),
            new MeasuredColumn("GPU last", $"the same after cycle {Cycles}"));
    }
}
