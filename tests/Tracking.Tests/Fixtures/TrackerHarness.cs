/*
 * Registers page pictures with a tracker, then feeds it rendered frames. Each step draws the
 * placed pages on the desk, optionally paints over them, degrades the result and passes it to the
 * tracker. The frame counter is both the noise seed and the clock, so an identical sequence of
 * steps on a new harness repeats the same input.
 */
using OpenCvSharp;

namespace Tracking.Tests.Fixtures;

/// <summary>A tracker with planner pages registered, fed with synthetic frames one at a time at 30 frames a second.</summary>
internal sealed class TrackerHarness : IDisposable
{
    public const double PageWidth = 0.12;
    public static readonly double PageHeight = PageWidth * PlannerPages.Height / PlannerPages.Width;

    private readonly Mat[] _pages;

    public TrackerHarness(int registeredKinds = 3, SyntheticCamera? camera = null, TrackerOptions? options = null)
    {
        Camera = camera ?? new SyntheticCamera();
        Desk = Fixtures.Desk.Create(Camera.Size);
        // Pictures are made for every kind, registered or not, so a test can show the tracker a
        // page it was never given.
        _pages = Enumerable.Range(0, PlannerPages.Kinds.Length).Select(PlannerPages.Create).ToArray();
        Tracker = new PlanarTracker(options);
        // Registration runs in kind order, so Targets[k] belongs to Page(k); registeredKinds may
        // not exceed the number of kinds.
        Targets = Enumerable.Range(0, registeredKinds).Select(k => Tracker.AddTarget(PlannerPages.Kinds[k], _pages[k], PageWidth)).ToArray();
    }

    public SyntheticCamera Camera { get; }

    public Mat Desk { get; }

    public PlanarTracker Tracker { get; }

    public TrackedTarget[] Targets { get; }

    public int Frame { get; private set; }

    public Placement Page(int kind, ScenePose pose) => new(_pages[kind], PageWidth, pose);

    /// <summary>Renders, degrades and tracks one frame; <paramref name="drawOver"/> paints on the picture before the camera's troubles.</summary>
    public void Step(Degradation degradation, Action<Mat>? drawOver, params Placement[] placements)
    {
        using var bgr = Camera.Render(Desk, placements);
        drawOver?.Invoke(bgr);
        // The seed changes with each frame, so a still page gets fresh noise every time.
        using var frame = SyntheticCamera.Degrade(bgr, degradation, Frame);
        Tracker.Process(frame, Camera.Intrinsics, Frame / 30.0);
        Frame++;
    }

    public void Step(Degradation degradation, params Placement[] placements) => Step(degradation, null, placements);

    /// <summary>Covers the left third of a page placed at <paramref name="pose"/> with a hand-coloured patch.</summary>
    public Action<Mat> HandOverLeftThird(ScenePose pose)
    {
        // With a 0.12 m page, w is 0.06 and edge is -0.02; the patch runs from x = -0.08 to -0.02,
        // overshooting the page by 2 cm at the left, top and bottom.
        float w = (float)PageWidth / 2, h = (float)PageHeight / 2, edge = -w + (float)PageWidth / 3;
        var corners = Camera.Project(pose, [new(-w - 0.02f, -h - 0.02f, 0), new(edge, -h - 0.02f, 0), new(edge, h + 0.02f, 0), new(-w - 0.02f, h + 0.02f, 0)]);
        var polygon = Array.ConvertAll(corners, p => new Point((int)p.X, (int)p.Y));
        return bgr => Cv2.FillConvexPoly(bgr, polygon, new Scalar(120, 150, 205), LineTypes.AntiAlias);
    }

    public static Pose Expected(ScenePose pose) => PoseConversion.FromOpenCv(pose.Rvec, pose.Tvec);

    public void Dispose()
    {
        Tracker.Dispose();
        Desk.Dispose();
        foreach (var page in _pages) page.Dispose();
    }
}
