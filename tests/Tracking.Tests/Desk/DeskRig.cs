using System.Numerics;
using OpenCvSharp;

namespace Tracking.Tests.Simulator;

/// <summary>A desk source with one planner page on it and a tracker that knows every kind of page.</summary>
internal sealed class DeskRig : IDisposable
{
    private double _time;

    public DeskRig(string kind, DeskOptions? options = null, Vector2 centre = default, float angle = 0)
    {
        Page = PlannerContent.Current[kind];
        Source = new DeskSource(options);
        Sheet = Source.Scene.Add(Page.Sheet(), centre, angle);
        Tracker = new PlanarTracker();
        foreach (var page in PlannerContent.Current.Pages) Tracker.AddTarget(page.Name, page.Picture, page.Width);
        Source.Start();
    }

    public PlannerPage Page { get; }

    public DeskSource Source { get; }

    public DeskSheet Sheet { get; }

    public PlanarTracker Tracker { get; }

    public TrackedTarget Target(string kind) => Tracker.Targets.Single(t => t.Name == kind);

    /// <summary>Takes the next picture (a frame interval later) and hands it to the tracker.</summary>
    public CameraFrame Step()
    {
        _time += 1 / Source.Options.FrameRate;
        Assert.True(Source.TryGetFrame(_time, out var frame));
        Tracker.Process(frame.Rgba, Source.Intrinsics, frame.Timestamp);
        return frame;
    }

    /// <summary>Puts the camera at <paramref name="position"/> looking at <paramref name="target"/>, then runs frames.</summary>
    public CameraFrame View(Vector3 position, Vector3 target, float roll = 0, int frames = 4)
    {
        Source.Camera.Position = position;
        Source.Camera.LookAt(target, roll);
        CameraFrame frame = null!;
        for (var i = 0; i < frames; i++) frame = Step();
        return frame;
    }

    public void Save(CameraFrame frame, string path)
    {
        using var bgr = new Mat();
        Cv2.CvtColor(frame.Rgba, bgr, ColorConversionCodes.RGBA2BGR);
        Cv2.ImWrite(path, bgr);
    }

    public void Dispose()
    {
        Tracker.Dispose();
        Source.Dispose();
    }
}
