using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Core.Patterns;
using Engine.Graphics;
using Engine.Scene;
using Engine.Storage;
using OpenCvSharp;
using Tracking;

namespace Benchmarks;

/// <summary>
/// Seeing a page, on one core (OpenCV's own threads switched off). The ink map of a capture-sized page against
/// the three OpenCV calls alone on the same matrix; and the tracker on 1280 × 720 desk frames with every kind of
/// page registered, against its own first step alone (grey and down to the working width). The tracker runs on
/// a hand-held sway over a page (flow tracking with periodic re-detection) and on a bare desk (a full search
/// whenever one is due).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class ReadingBenchmarks
{
    private const int SwayFrames = 60;

    private readonly Mat _grey = new();
    private readonly Mat _blurred = new();
    private readonly Mat _small = new();
    private string _folder = "";
    private World _world = null!;
    private DifferenceGetter _getter = null!;
    private RenderTexture _captured = null!;
    private Mat _capturedMat = null!;
    private PlanarTracker _tracker = null!;
    private PlanarTracker _searcher = null!;
    private CameraIntrinsics _lens;
    private readonly List<Mat> _sway = [];
    private Mat _bareDesk = null!;
    private int _frame;
    private double _time;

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
        var templates = PageTemplates.Load(Path.Combine(ThemeContent.Directory(), "pages"));
        SetupInkMap(templates.Pages[0].Asset.texture!);
        SetupTracker(templates);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tracker.Dispose();
        _searcher.Dispose();
        foreach (var frame in _sway) frame.Dispose();
        _bareDesk.Dispose();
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

    [Benchmark]
    [BenchmarkCategory("InkMap")]
    public void CalculateDifference() => _getter.CalculateDifference(_captured, null).Destroy();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Tracker")]
    public Mat GreyAndDownscale()
    {
        var frame = _sway[_frame++ % SwayFrames];
        Cv2.CvtColor(frame, _grey, ColorConversionCodes.RGBA2GRAY);
        var width = _tracker.Options.WorkingWidth;
        Cv2.Resize(_grey, _small, new OpenCvSharp.Size(width, frame.Rows * width / frame.Cols), 0, 0, InterpolationFlags.Area);
        return _small;
    }

    [Benchmark]
    [BenchmarkCategory("Tracker")]
    public bool TrackerOnAPage()
    {
        _time += 1 / 30.0;
        _tracker.Process(_sway[_frame++ % SwayFrames], _lens, _time);
        return _tracker.Targets[0].IsFound;
    }

    [Benchmark]
    [BenchmarkCategory("Tracker")]
    public bool TrackerOnABareDesk()
    {
        _time += 1 / 30.0;
        _searcher.Process(_bareDesk, _lens, _time);
        return _searcher.Targets[0].IsFound;
    }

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

    private void SetupTracker(PageTemplates templates)
    {
        _tracker = Tracker(templates);
        _searcher = Tracker(templates);
        var page = templates.Pages[0];
        using (var desk = new DeskSource())
        {
            _lens = desk.Lens();
            desk.Start();
            _bareDesk = Frame(desk, 0);
        }
        using var source = new DeskSource();
        using (var picture = Cv2.ImRead(page.ReferencePath, ImreadModes.Color))
            source.Scene.Add(new DeskSheet(page.Name, picture, page.Width), new Vector2(0.01f, -0.01f), 8);
        source.Start();
        for (var i = 0; i < SwayFrames; i++)
        {
            // One slow periodic sway of the hand, so the last frame leads smoothly into the first.
            var phase = 2 * MathF.PI * i / SwayFrames;
            source.Camera.Position = new Vector3(0.02f * MathF.Sin(phase), -0.13f + 0.015f * MathF.Cos(phase), 0.34f);
            source.Camera.LookAt(new Vector3(0.01f, -0.01f, 0), roll: 3 * MathF.Sin(phase));
            _sway.Add(Frame(source, (i + 1) / 30.0));
        }
        // Measure a page that is really tracked, not a search that keeps failing.
        for (var i = 0; i < SwayFrames; i++) TrackerOnAPage();
        if (!_tracker.Targets.Single(t => t.Name == page.Name).IsFound)
            throw new InvalidOperationException($"The tracker lost the {page.Name} page in the sway.");
    }

    private static PlanarTracker Tracker(PageTemplates templates)
    {
        var tracker = new PlanarTracker();
        foreach (var page in templates.Pages)
        {
            using var picture = Cv2.ImRead(page.ReferencePath, ImreadModes.Color);
            tracker.AddTarget(page.Name, picture, page.Width);
        }
        return tracker;
    }

    private static Mat Frame(DeskSource source, double time)
    {
        if (!source.TryGetFrame(time, out var frame)) throw new InvalidOperationException("The desk gave no picture.");
        return frame.Rgba.Clone();
    }
}
