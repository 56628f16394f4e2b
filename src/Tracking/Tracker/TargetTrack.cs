using OpenCvSharp;

namespace Tracking;

/// <summary>The tracker's working state for one target: the points it follows and its found/lost counters.</summary>
internal sealed class TargetTrack : IDisposable
{
    public TargetTrack(TargetModel model, TrackedTarget result, PoseSmoothing smoothing)
    {
        Model = model;
        Result = result;
        Filter = new PoseFilter(smoothing);
    }

    public TargetModel Model { get; }

    public TrackedTarget Result { get; }

    public PoseFilter Filter { get; }

    /// <summary>This detection's matches of frame features to the reference.</summary>
    public MatchSet Matches { get; } = new();

    /// <summary>Followed points: where each is on the reference, and where it was in the latest frame.</summary>
    public List<Point2f> ReferencePoints { get; } = [];

    public List<Point2f> FramePoints { get; } = [];

    public bool IsTracking => FramePoints.Count > 0;

    /// <summary>Points the latest detection gave; tracking that keeps too few of them asks for a new detection.</summary>
    public int PointsAtDetection { get; set; }

    public int FramesSinceDetection { get; set; }

    /// <summary>Tracking of this frame kept enough points, and no refresh is due: detection leaves the target alone.</summary>
    public bool IsHealthy { get; set; }

    /// <summary>The homography of this frame, reference pixels to working pixels, when there is one.</summary>
    public Mat Homography { get; } = new();

    public bool HasHomography { get; set; }

    /// <summary>This frame's corners at the working resolution, valid while <see cref="HasHomography"/>.</summary>
    public Point2f[] Quad { get; } = new Point2f[4];

    public int ConsistentFrames { get; set; }

    public int MissedFrames { get; set; }

    public Pose? PreviousRawPose { get; set; }

    public void ClearPoints()
    {
        ReferencePoints.Clear();
        FramePoints.Clear();
        PointsAtDetection = 0;
        IsHealthy = false;
    }

    public void SetPoints(IReadOnlyList<Point2f> reference, IReadOnlyList<Point2f> frame)
    {
        ReferencePoints.Clear();
        FramePoints.Clear();
        ReferencePoints.AddRange(reference);
        FramePoints.AddRange(frame);
        PointsAtDetection = reference.Count;
        FramesSinceDetection = 0;
    }

    public void Dispose()
    {
        Homography.Dispose();
        Model.Dispose();
    }
}
