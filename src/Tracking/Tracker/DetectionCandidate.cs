using OpenCvSharp;

namespace Tracking;

/// <summary>One target's detection in a frame, before the targets that claim the same region are weighed.</summary>
internal sealed class DetectionCandidate(TargetTrack track, int order) : IDisposable
{
    public TargetTrack Track { get; } = track;

    /// <summary>Registration order, the last tie-break.</summary>
    public int Order { get; } = order;

    public Mat Homography { get; } = new();

    public Point2f[] Quad { get; } = new Point2f[4];

    public List<Point2f> ReferencePoints { get; } = [];

    public List<Point2f> FramePoints { get; } = [];

    public int Inliers => ReferencePoints.Count;

    /// <summary>Inliers on features that no other registered target shares.</summary>
    public int DistinctInliers { get; set; }

    public bool Overlaps(DetectionCandidate other) => Overlaps(other.Quad);

    public bool Overlaps(Point2f[] quad) =>
        HomographyFit.Contains(quad, HomographyFit.Centre(Quad)) || HomographyFit.Contains(Quad, HomographyFit.Centre(quad));

    public void Dispose() => Homography.Dispose();
}
