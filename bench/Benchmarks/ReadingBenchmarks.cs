using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Core.Patterns;
using Engine.Graphics;
using Engine.Scene;
using Engine.Storage;
using OpenCvSharp;

namespace Benchmarks;

/// <summary>
/// Reading a page with OpenCV's own threads switched off: the ink map of a capture-sized page, and the blur and
/// threshold in strips over the cores, against the three OpenCV calls alone on the same matrix on one core. The tracker has its own suite (<see cref="TrackerBenchmarks"/>).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class ReadingBenchmarks
{
    private readonly Mat _grey = new();
    private readonly Mat _blurred = new();
    private string _folder = "";
    private World _world = null!;
    private DifferenceGetter _getter = null!;
    private RenderTexture _captured = null!;
    private Mat _capturedMat = null!;

    [GlobalSetup]
    public void Setup()
    {
        Cv2.SetNumThreads(1);
        SingletonRegistry.ResetAll();
        _folder = Directory.CreateTempSubdirectory("beleg-bench-reading-").FullName;
        _world = new World(new WorldOptions
        {
            DataDirectory = AppDataDirectory.Open(_folder),
            Preferences = PreferenceStore.Open(_folder, Engine.Logging.EngineLog.Silent(), TimeProvider.System),
        });
        _world.MakeCurrent();
        var templates = PageTemplates.Load(Path.Combine(ContentFolder.Default.Root, "pages"));
        SetupInkMap(templates.Pages[0].Asset.texture!);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _capturedMat.Dispose();
        _world.Dispose();
        SingletonRegistry.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("InkMap")]
    public Mat ThreeOpenCvCalls()
    {
        Cv2.CvtColor(_capturedMat, _grey, ColorConversionCodes.RGBA2GRAY);
        Cv2.MedianBlur(_grey, _blurred, DifferenceGetter.MedianAperture);
        Cv2.AdaptiveThreshold(_blurred, _blurred, 255, AdaptiveThresholdTypes.GaussianC, ThresholdTypes.Binary,
            DifferenceGetter.ThresholdBlockSize, DifferenceGetter.ThresholdConstant);
        return _blurred;
    }

    /// <summary>The same three steps with the blur and the threshold in strips over every core.</summary>
    [Benchmark]
    [BenchmarkCategory("InkMap")]
    public Mat InStrips()
    {
        Cv2.CvtColor(_capturedMat, _grey, ColorConversionCodes.RGBA2GRAY);
        InkMapStrips.Threshold(_grey, _blurred);
        return _blurred;
    }

    [Benchmark]
    [BenchmarkCategory("InkMap")]
    public void CalculateDifference() => _getter.CalculateDifference(_captured, null).Destroy();

    /// <summary>The capture as the reading gets it: a render texture of the page's size.</summary>
    private void SetupInkMap(Texture2D page)
    {
        _getter = new SceneObject(_world, "Ink map").AddComponent<DifferenceGetter>();
        _captured = new RenderTexture(page.Width, page.Height) { Name = "Captured page" };
        Blitter.Blit(page, _captured);
        using var bottomUp = Mat.FromPixelData(page.Height, page.Width, MatType.CV_8UC4, page.GetPixels32());
        _capturedMat = new Mat();
        Cv2.Flip(bottomUp, _capturedMat, FlipMode.X);
    }
}
