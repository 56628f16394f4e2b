/*
 * Setup renders one desk picture holding a single page, and both benchmarks work from that stored
 * frame. TrackedFrame runs the tracker on it, which updates the target's corners; LensFromThePage
 * turns those corners into a focal estimate and adds it to the calibration. Tracking therefore has
 * to come first, and Setup does it before measuring starts.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using OpenCvSharp;
using Tracking;

namespace Benchmarks;

/// <summary>
/// What learning an unknown lens adds to a tracked frame: the estimate from the page's corners and the running
/// median over the window, against the tracker's own frame on the same 1280 × 720 desk picture, on one core.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LensBenchmarks
{
    private readonly LensCalibration _lens = new();
    private PlanarTracker _tracker = null!;
    private Mat _frame = null!;
    private CameraIntrinsics _camera;
    private double _time;

    [GlobalSetup]
    public void Setup()
    {
        Cv2.SetNumThreads(1);
        var page = PageTemplates.Load(Path.Combine(ContentFolder.Default.Root, "pages")).Pages[0];
        _tracker = new PlanarTracker();
        using (var picture = Cv2.ImRead(page.ReferencePath, ImreadModes.Color))
        {
            _tracker.AddTarget(page.Name, picture, page.Width);
            using var desk = new DeskSource();
            desk.Scene.Add(new DeskSheet(page.Name, picture, page.Width), new Vector2(0.01f, -0.01f), 8);
            desk.Camera.Position = new Vector3(0.08f, -0.15f, 0.3f);
            desk.Camera.LookAt(new Vector3(0.01f, -0.01f, 0), roll: 4);
            desk.Start();
            if (!desk.TryGetFrame(0, out var frame)) throw new InvalidOperationException("The desk gave no picture.");
            // The desk is disposed when this block ends, so the field keeps its own copy of the
            // pixels.
            _frame = frame.Rgba.Clone();
            _camera = CameraIntrinsics.FromFieldOfView(desk.Width, desk.Height);
        }
        for (var i = 0; i < 10; i++) TrackedFrame();
        if (!_tracker.Targets[0].IsFound) throw new InvalidOperationException("The page was not found.");
        // One call per slot of the window, so the measured calls take their median over a filled
        // window, not a growing one.
        for (var i = 0; i < LensCalibration.Window; i++) LensFromThePage();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tracker.Dispose();
        _frame.Dispose();
    }

    [Benchmark(Baseline = true)]
    public bool TrackedFrame()
    {
        // The clock moves on a thirtieth of a second per call, so the repeated still picture
        // reaches the tracker as 30 frames per second.
        _time += 1 / 30.0;
        _tracker.Process(_frame, _camera, _time);
        return _tracker.Targets[0].HasPose;
    }

    [Benchmark]
    public double? LensFromThePage()
    {
        var target = _tracker.Targets[0];
        // When the corners give no estimate, nothing is added and the ratio comes from the earlier
        // ones.
        if (FocalEstimate.FromCorners(target.Corners, target.Width, target.Height, _camera) is { } estimate) _lens.Add(estimate);
        return _lens.FocalRatio;
    }
}
