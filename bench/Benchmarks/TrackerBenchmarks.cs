using System.Numerics;
using BenchmarkDotNet.Attributes;
using OpenCvSharp;
using Tracking;

namespace Benchmarks;

/// <summary>
/// The tracker on one core (OpenCV's own threads switched off) on 1280 × 720 desk frames, with every target of
/// the content registered (the kinds of page and, where the content has them, the art cards), against its own
/// first step alone (grey and down to the working width). It runs on a hand-held sway over a page (flow
/// tracking with periodic refreshes and searches for the other targets) and on a bare desk (a full search
/// whenever one is due).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TrackerBenchmarks
{
    private const int SwayFrames = 60;

    private readonly Mat _grey = new();
    private readonly Mat _small = new();
    private readonly List<Mat> _sway = [];
    private readonly List<(string Name, string Picture, double Width)> _targets = [];
    private PlanarTracker _tracker = null!;
    private PlanarTracker _searcher = null!;
    private CameraIntrinsics _lens;
    private Mat _bareDesk = null!;
    private int _frame;
    private double _time;

    [GlobalSetup]
    public void Setup()
    {
        Cv2.SetNumThreads(1);
        var content = ContentFolder.Default.Root;
        foreach (var page in PageTemplates.Load(Path.Combine(content, "pages")).Pages) _targets.Add((page.Name, page.ReferencePath, page.Width));
        var cards = Path.Combine(content, "targets");
        if (Directory.Exists(cards))
            foreach (var card in ArtTargets.Load(cards).Targets) _targets.Add((card.Name, card.ReferencePath, card.Width));
        _tracker = Tracker();
        _searcher = Tracker();
        using (var desk = new DeskSource())
        {
            _lens = desk.Lens();
            desk.Start();
            _bareDesk = Frame(desk, 0);
        }
        RecordSway(_targets[0]);
        // Measure a page that is really tracked, not a search that keeps failing.
        for (var i = 0; i < SwayFrames; i++) TrackerOnAPage();
        if (!_tracker.Targets[0].IsFound)
            throw new InvalidOperationException($"The tracker lost the {_targets[0].Name} page in the sway.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tracker.Dispose();
        _searcher.Dispose();
        foreach (var frame in _sway) frame.Dispose();
        _bareDesk.Dispose();
        _grey.Dispose();
        _small.Dispose();
    }

    [Benchmark(Baseline = true)]
    public Mat GreyAndDownscale()
    {
        var frame = _sway[_frame++ % SwayFrames];
        Cv2.CvtColor(frame, _grey, ColorConversionCodes.RGBA2GRAY);
        var width = _tracker.Options.WorkingWidth;
        Cv2.Resize(_grey, _small, new OpenCvSharp.Size(width, frame.Rows * width / frame.Cols), 0, 0, InterpolationFlags.Area);
        return _small;
    }

    [Benchmark]
    public bool TrackerOnAPage()
    {
        _time += 1 / 30.0;
        _tracker.Process(_sway[_frame++ % SwayFrames], _lens, _time);
        return _tracker.Targets[0].IsFound;
    }

    [Benchmark]
    public bool TrackerOnABareDesk()
    {
        _time += 1 / 30.0;
        _searcher.Process(_bareDesk, _lens, _time);
        return _searcher.Targets[0].IsFound;
    }

    private void RecordSway((string Name, string Picture, double Width) page)
    {
        using var source = new DeskSource();
        using (var picture = Cv2.ImRead(page.Picture, ImreadModes.Color))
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
    }

    private PlanarTracker Tracker()
    {
        var tracker = new PlanarTracker();
        foreach (var (name, path, width) in _targets)
        {
            using var picture = Cv2.ImRead(path, ImreadModes.Color);
            tracker.AddTarget(name, picture, width);
        }
        return tracker;
    }

    private static Mat Frame(DeskSource source, double time)
    {
        if (!source.TryGetFrame(time, out var frame)) throw new InvalidOperationException("The desk gave no picture.");
        return frame.Rgba.Clone();
    }
}
