using BenchmarkDotNet.Attributes;
using Engine.Logging;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;

namespace Benchmarks;

/// <summary>
/// One frame in the window (1280 × 720, GPU renderer) of the large exhibition (about 500,000 triangles, built by
/// <c>dotnet run --project tools/ExhibitionStudio -c Release -- large</c>) seen whole by the viewer's camera,
/// against a frame of an empty scene with the same camera. Needs a display: run under <c>xvfb-run -a</c>.
/// </summary>
[MedianColumn]
public class LargeExhibitionFrameBenchmarks
{
    private const string Large = "velika-zbirka";

    private World _world = null!;
    private RaylibWindow _window = null!;
    private string _scratch = "";

    [GlobalSetup(Target = nameof(LargeExhibition))]
    public void SetupLarge()
    {
        var package = ContentFolder.Default.PathOf(Path.Combine("exhibitions", Large, Large + ".exhibition"));
        if (!File.Exists(package))
            throw new FileNotFoundException($"Build the large exhibition first: {package} is missing.", package);
        _world = NewWorld();
        _scratch = Directory.CreateTempSubdirectory("beleg-bench-frame-").FullName;
        ExhibitionStage.BuildAsync(_world, package, _scratch).GetAwaiter().GetResult();
        Open();
    }

    [GlobalSetup(Target = nameof(EmptyScene))]
    public void SetupEmpty()
    {
        _world = NewWorld();
        _world.CreateObject("ViewCamera").AddComponent<Camera>(c => c.BackgroundColor = new Engine.Graphics.Color(0.16f, 0.17f, 0.2f));
        Open();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
        _world.Dispose();
        if (_scratch != "") Directory.Delete(_scratch, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void EmptyScene() => _window.RunFrame();

    [Benchmark]
    public void LargeExhibition() => _window.RunFrame();

    private static World NewWorld() =>
        new(new WorldOptions { Log = EngineLog.Silent() }) { TargetFrameRate = 100_000 };

    /// <summary>The window, with a few frames drawn so every mesh and texture is on the GPU before measuring.</summary>
    private void Open()
    {
        _window = RaylibWindow.Open(_world, new RaylibHostOptions { Size = (1280, 720) });
        for (var i = 0; i < 3; i++) _window.RunFrame();
    }
}
