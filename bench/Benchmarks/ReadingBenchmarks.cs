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
/// threshold in strips over the cores, against the three OpenCV calls alone on the same matrix on one core; a whole
/// reading of a shifted, marked capture (registration, even light, ink map, every field measured) against the plain
/// one it grew from (copy, the three calls, every field's average on the inner part of its box); and per photo, as
/// <c>beleg scan</c> reads one: finding the page alone, and finding, capturing and reading it (today's per-photo
/// time is the whole less the reading plus the plain one). The tracker has its own suite (<see cref="TrackerBenchmarks"/>).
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
    private ReaderDataAsset _template = null!;
    private RenderTexture _marked = null!;
    private List<Engine.Rect> _inner = null!;
    private PageTemplates _templates = null!;
    private string _photo = "";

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
        SetupReading(templates.Pages.First(p => p.Name == "dan").Asset);
        _templates = templates;
        _photo = DeskPhoto(templates.Pages.First(p => p.Name == "dan"), Path.Combine(_folder, "desk.png"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _capturedMat.Dispose();
        _world.Dispose();
        SingletonRegistry.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Aperture, block size and constant come from DifferenceGetter, so both sides follow a change
    /// to them. The threshold overwrites _blurred in place, and the caller gets that shared matrix,
    /// valid until the next call.
    /// </summary>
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

    /// <summary>
    /// Destroying the result is part of the measured time; otherwise a texture would pile up with
    /// each call.
    /// </summary>
    [Benchmark]
    [BenchmarkCategory("InkMap")]
    public void CalculateDifference() => _getter.CalculateDifference(_captured, null).Destroy();

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Reading")]
    public float PlainReading()
    {
        var readable = DifferenceGetter.TextureToTexture2D(_marked);
        using (var pixels = readable.PinPixels())
        using (var page = Mat.FromPixelData(pixels.Height, pixels.Width, MatType.CV_8UC4, pixels.Address))
        using (var ink = new Mat())
        {
            Cv2.CvtColor(page, _grey, ColorConversionCodes.RGBA2GRAY);
            Cv2.Flip(_grey, _grey, FlipMode.X);
            Cv2.MedianBlur(_grey, ink, DifferenceGetter.MedianAperture);
            Cv2.AdaptiveThreshold(ink, ink, 255, AdaptiveThresholdTypes.GaussianC, ThresholdTypes.Binary,
                DifferenceGetter.ThresholdBlockSize, DifferenceGetter.ThresholdConstant);
            Cv2.Flip(ink, ink, FlipMode.X);
            Cv2.CvtColor(ink, page, ColorConversionCodes.GRAY2RGBA);
        }
        readable.Apply(false);
        var sum = 0f;
        foreach (var rect in _inner) sum += TextureToDataMapper.AverageColorFromTexture(rect, readable).r;
        readable.Destroy();
        return sum;
    }

    [Benchmark]
    [BenchmarkCategory("Reading")]
    public float RegisteredReading()
    {
        _getter.CalculateDifference(_marked, _template.texture).Destroy();
        var sum = 0f;
        foreach (var field in _template.readerData!.dataPoints!) sum += Reading.FieldInk.Score(_getter.addedInk!, field.pointPosition);
        return sum;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Photo")]
    public bool FindThePage()
    {
        using var scanner = PhotoScanner.Open(_photo, _templates, _folder);
        return scanner.FindPage() != null;
    }

    [Benchmark]
    [BenchmarkCategory("Photo")]
    public NoteEntry? ScanThePhoto()
    {
        SingletonRegistry.ResetAll();
        using var scanner = PhotoScanner.Open(_photo, _templates, _folder);
        return scanner.FindPage() is { } page ? scanner.Read(page) : throw new InvalidOperationException("The page was not found.");
    }

    /// <summary>A photo of the day page on the desk, taken at an angle.</summary>
    private static string DeskPhoto(PageTemplates.Page page, string path)
    {
        using var desk = new Tracking.DeskSource(new Tracking.DeskOptions { Seed = 7 });
        using (var picture = Cv2.ImRead(page.ReferencePath, ImreadModes.Color))
            desk.Scene.Add(new Tracking.DeskSheet(page.Name, picture, page.Width), new System.Numerics.Vector2(0.01f, -0.01f), 8);
        desk.Camera.Position = new System.Numerics.Vector3(0.06f, -0.13f, 0.33f);
        desk.Camera.LookAt(new System.Numerics.Vector3(0.01f, -0.01f, 0), roll: 4);
        desk.Start();
        if (!desk.TryGetFrame(0, out var frame)) throw new InvalidOperationException("The desk gave no picture.");
        using var bgr = new Mat();
        Cv2.CvtColor(frame.Rgba, bgr, ColorConversionCodes.RGBA2BGR);
        Cv2.ImWrite(path, bgr);
        return path;
    }

    /// <summary>A day page shifted by most of a row and marked in three fields, captured at its own size.</summary>
    private void SetupReading(ReaderDataAsset template)
    {
        _template = template;
        var blank = template.texture!;
        var pixels = blank.GetPixels32();
        var fields = template.readerData!.dataPoints!;
        foreach (var field in new[] { fields[13], fields[39], fields[46] })
        {
            var r = field.pointPosition;
            for (var y = (int)r.y + 8; y < (int)r.yMax - 8; y++)
                for (var x = (int)r.x + 8; x < (int)r.xMax - 8; x++)
                    if (Math.Abs(x - r.x - (y - r.y)) < 3) pixels[y * blank.Width + x] = new Color32(30, 50, 150, 255);
        }
        var shifted = new Texture2D(blank.Width, blank.Height);
        shifted.SetPixels32(pixels.Select((_, i) => pixels[Math.Clamp(i + 45 * blank.Width + 12, 0, pixels.Length - 1)]).ToArray());
        shifted.Apply();
        _marked = new RenderTexture(blank.Width, blank.Height) { Name = "Marked page" };
        Blitter.Blit(shifted, _marked);
        // The plain reading measured the inner 59 % of each box.
        _inner = fields.ConvertAll(f => new Engine.Rect(f.pointPosition.x + 9, f.pointPosition.y + 9, f.pointPosition.width - 18, f.pointPosition.height - 18));
    }

    /// <summary>The capture as the reading gets it: a render texture of the page's size.</summary>
    private void SetupInkMap(Texture2D page)
    {
        _getter = new SceneObject(_world, "Ink map").AddComponent<DifferenceGetter>();
        _captured = new RenderTexture(page.Width, page.Height) { Name = "Captured page" };
        Blitter.Blit(page, _captured);
        // Reads each pixel as four bytes, in the RGBA order that the grey conversion expects.
        using var bottomUp = Mat.FromPixelData(page.Height, page.Width, MatType.CV_8UC4, page.GetPixels32());
        _capturedMat = new Mat();
        // Flipping about the X axis reverses the rows, turning the texture's bottom-up order into
        // top-down. The result goes into a matrix of its own, which outlives bottomUp.
        Cv2.Flip(bottomUp, _capturedMat, FlipMode.X);
    }
}
