using OpenCvSharp;

namespace Tracking;

public sealed partial class PlanarTracker
{
    private readonly List<Point2f> _flowFrom = [];
    private readonly List<Point2f> _flowReference = [];
    private readonly List<int> _flowCounts = [];
    private readonly List<Point2f> _keptReference = [];
    private readonly List<Point2f> _keptFrame = [];

    /// <summary>Follows the points of every tracked target into this frame, all targets in one flow pass each way.</summary>
    private void FollowPoints()
    {
        if (!_hasPrevious) return;
        SampleFollowed();
        if (_flowFrom.Count == 0) return;

        var from = _flowFrom.ToArray();
        var window = new Size(_options.FlowWindow, _options.FlowWindow);
        var criteria = new TermCriteria(CriteriaTypes.Count | CriteriaTypes.Eps, 30, 0.01);
        // The flow builds image pyramids of what it is given: only the tracked targets' surroundings, not the whole frame.
        var region = Bounds(from, (_options.FlowWindow << _options.FlowPyramidLevels) / 2);
        var offset = new Point2f(region.X, region.Y);
        for (var i = 0; i < from.Length; i++) from[i] -= offset;
        using var previous = new Mat(_previousGray, region);
        using var current = new Mat(_gray, region);
        var to = new Point2f[from.Length];
        Cv2.CalcOpticalFlowPyrLK(previous, current, from, ref to, out var forward, out _, window, _options.FlowPyramidLevels, criteria);
        var back = new Point2f[from.Length];
        Cv2.CalcOpticalFlowPyrLK(current, previous, to, ref back, out var backward, out _, window, _options.FlowPyramidLevels, criteria);
        for (var i = 0; i < from.Length; i++)
        {
            from[i] += offset;
            to[i] += offset;
            back[i] += offset;
        }

        var first = 0;
        for (var t = 0; t < _tracks.Count; t++)
        {
            var count = _flowCounts[t];
            if (count == 0) continue;
            KeepFollowed(_tracks[t], first, count, from, to, back, forward, backward);
            first += count;
        }
    }

    /// <summary>
    /// The refinement re-anchors every track point on the reference anyway, so the flow between frames only
    /// has to carry the homography over: an even sample of each track's points does that for a fraction of the cost.
    /// </summary>
    private void SampleFollowed()
    {
        _flowFrom.Clear();
        _flowReference.Clear();
        _flowCounts.Clear();
        foreach (var track in _tracks)
        {
            var count = track.FramePoints.Count;
            var taken = Math.Min(count, _options.FollowedPointCount);
            for (var j = 0; j < taken; j++)
            {
                var i = (int)((long)j * count / taken);
                _flowFrom.Add(track.FramePoints[i]);
                _flowReference.Add(track.ReferencePoints[i]);
            }
            _flowCounts.Add(taken);
        }
    }

    private void KeepFollowed(TargetTrack track, int offset, int count, Point2f[] from, Point2f[] to, Point2f[] back, byte[] forward, byte[] backward)
    {
        _keptReference.Clear();
        _keptFrame.Clear();
        var share = (double)track.FramePoints.Count / count;
        var limit = _options.ForwardBackwardError * _options.ForwardBackwardError;
        for (var i = 0; i < count; i++)
        {
            var k = offset + i;
            if (forward[k] == 0 || backward[k] == 0) continue;
            var dx = back[k].X - from[k].X;
            var dy = back[k].Y - from[k].Y;
            if (dx * dx + dy * dy > limit) continue;
            _keptReference.Add(_flowReference[k]);
            _keptFrame.Add(to[k]);
        }
        if (!FitTrack(track, _keptReference, _keptFrame))
        {
            track.ClearPoints();
            return;
        }
        if (!RefineTrack(track, out var refined))
        {
            track.ClearPoints();
            track.HasHomography = false;
            return;
        }
        // Unrefined, the kept sample stands for its share of all the points.
        var survivors = refined ? track.FramePoints.Count : track.FramePoints.Count * share;
        track.IsHealthy = survivors >= _options.RedetectFraction * track.PointsAtDetection
            && track.FramesSinceDetection < _options.RedetectInterval;
    }

    /// <summary>
    /// Re-anchors the followed points on the reference each frame, so that they do not drift; false when the
    /// refined homography shows no plausible picture. Without a refinement the followed points stay.
    /// </summary>
    private bool RefineTrack(TargetTrack track, out bool refined)
    {
        _keptReference.Clear();
        _keptFrame.Clear();
        refined = Refine(track.Model, track.Homography, _keptReference, _keptFrame, 1);
        if (!refined) return true;
        if (!HomographyFit.TryQuad(track.Homography, track.Model.Corners, track.Quad, _gray.Size())) return false;
        track.ReferencePoints.Clear();
        track.FramePoints.Clear();
        track.ReferencePoints.AddRange(_keptReference);
        track.FramePoints.AddRange(_keptFrame);
        track.Result.Inliers = _keptReference.Count;
        return true;
    }

    /// <summary>Fits the homography of followed points and keeps its inliers; false when too few agree.</summary>
    private bool FitTrack(TargetTrack track, List<Point2f> reference, List<Point2f> frame)
    {
        if (reference.Count < _options.MinInliers) return false;
        var inliers = _fit.Fit(reference.ToArray(), frame.ToArray(), _options.RansacThreshold, track.Homography);
        if (inliers < _options.MinInliers || !HomographyFit.TryQuad(track.Homography, track.Model.Corners, track.Quad, _gray.Size()))
            return false;
        track.ReferencePoints.Clear();
        track.FramePoints.Clear();
        for (var i = 0; i < reference.Count; i++)
        {
            if (!_fit.Inliers[i]) continue;
            track.ReferencePoints.Add(reference[i]);
            track.FramePoints.Add(frame[i]);
        }
        track.HasHomography = true;
        track.Result.Inliers = inliers;
        return true;
    }
}
