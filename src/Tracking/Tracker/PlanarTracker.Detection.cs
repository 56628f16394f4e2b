using OpenCvSharp;

namespace Tracking;

public sealed partial class PlanarTracker
{
    private readonly List<Point2f> _matchedReference = [];
    private readonly List<Point2f> _matchedFrame = [];
    private readonly List<int> _matchedIndex = [];
    private readonly Mat _noMask = new();

    private bool DetectionDue()
    {
        var searching = false;
        var anyTracking = false;
        foreach (var track in _tracks)
        {
            if (track.IsTracking && !track.IsHealthy) return true;
            if (track.IsTracking) anyTracking = true;
            else searching = true;
        }
        return searching && (!anyTracking || _frameIndex - _lastSearchFrame >= _options.SearchInterval);
    }

    /// <summary>Matches the frame's features against every target that is not tracked well and settles who wins where.</summary>
    private void Detect()
    {
        _lastSearchFrame = _frameIndex;
        _frameDetector.DetectAndCompute(_gray, BuildDetectionMask(), out var keyPoints, _frameDescriptors);
        var candidates = new List<DetectionCandidate>();
        try
        {
            for (var i = 0; i < _tracks.Count; i++)
            {
                var track = _tracks[i];
                if (track.IsHealthy) continue;
                if (track.IsTracking) track.FramesSinceDetection = 0;
                if (keyPoints.Length >= _options.MinInliers && Match(track, i, keyPoints) is { } candidate)
                    candidates.Add(candidate);
            }
            Settle(candidates);
        }
        finally
        {
            foreach (var candidate in candidates) candidate.Dispose();
        }
    }

    /// <summary>Regions of well-tracked targets are left out, so no other target is detected on top of them.</summary>
    private Mat BuildDetectionMask()
    {
        if (!_tracks.Exists(t => t.IsHealthy)) return _noMask;
        _detectionMask.Create(_gray.Size(), MatType.CV_8UC1);
        _detectionMask.SetTo(Scalar.All(255));
        foreach (var track in _tracks)
            if (track.IsHealthy)
                Cv2.FillConvexPoly(_detectionMask, Array.ConvertAll(track.Quad, p => new Point((int)p.X, (int)p.Y)), Scalar.All(0));
        return _detectionMask;
    }

    /// <summary>
    /// Matches the frame against one target. Shared features also match any page of the same layout in view,
    /// so the matches may hold several planes: homographies are fitted one after another to what the previous
    /// ones left, and the one with the most inliers on the target's distinct features is the candidate.
    /// </summary>
    private DetectionCandidate? Match(TargetTrack track, int order, KeyPoint[] keyPoints)
    {
        var model = track.Model;
        if (model.Descriptors.Rows < 2 || model.DistinctCount < _options.MinDistinctInliers) return null;
        CollectMatches(model, keyPoints);
        DetectionCandidate? best = null;
        var remaining = Enumerable.Range(0, _matchedReference.Count).ToList();
        for (var attempt = 0; attempt < _options.PlanesPerTarget && remaining.Count >= _options.MinInliers; attempt++)
        {
            // Without enough distinct matches left, no further plane could win.
            if (remaining.Count(i => model.Distinct[_matchedIndex[i]]) < _options.MinDistinctInliers) break;
            var hypothesis = FitPlane(track, order, remaining, attempt == 0 ? 1000 : 300);
            if (hypothesis == null) break;
            if (hypothesis.DistinctInliers >= _options.MinDistinctInliers && hypothesis.DistinctInliers > (best?.DistinctInliers ?? 0)
                && HomographyFit.TryQuad(hypothesis.Homography, model.Corners, hypothesis.Quad, _gray.Size()))
                (best, hypothesis) = (hypothesis, best);
            hypothesis?.Dispose();
        }
        return best;
    }

    /// <summary>Fits one homography to the remaining matches and takes its inliers out of them.</summary>
    private DetectionCandidate? FitPlane(TargetTrack track, int order, List<int> remaining, int iterations)
    {
        var from = remaining.ConvertAll(i => _matchedReference[i]).ToArray();
        var to = remaining.ConvertAll(i => _matchedFrame[i]).ToArray();
        var candidate = new DetectionCandidate(track, order);
        if (_fit.Fit(from, to, _options.RansacThreshold, candidate.Homography, iterations) < _options.MinInliers)
        {
            candidate.Dispose();
            return null;
        }
        var left = new List<int>(remaining.Count);
        for (var k = 0; k < remaining.Count; k++)
        {
            var i = remaining[k];
            if (!_fit.Inliers[k])
            {
                left.Add(i);
                continue;
            }
            candidate.ReferencePoints.Add(_matchedReference[i]);
            candidate.FramePoints.Add(_matchedFrame[i]);
            if (track.Model.Distinct[_matchedIndex[i]]) candidate.DistinctInliers++;
        }
        remaining.Clear();
        remaining.AddRange(left);
        return candidate;
    }

    private void CollectMatches(TargetModel model, KeyPoint[] keyPoints)
    {
        _matchedReference.Clear();
        _matchedFrame.Clear();
        _matchedIndex.Clear();
        foreach (var pair in _matcher.KnnMatch(_frameDescriptors, model.Descriptors, 2))
        {
            if (pair.Length < 2 || pair[0].Distance >= _options.RatioTest * pair[1].Distance) continue;
            _matchedReference.Add(model.Points[pair[0].TrainIdx]);
            _matchedFrame.Add(keyPoints[pair[0].QueryIdx].Pt);
            _matchedIndex.Add(pair[0].TrainIdx);
        }
    }

    /// <summary>
    /// Accepts each candidate that has enough distinct inliers and clearly more than every other candidate on
    /// the same region; a tracked target that loses its region to another target stops being tracked.
    /// </summary>
    private void Settle(List<DetectionCandidate> candidates)
    {
        candidates.Sort((a, b) => a.DistinctInliers != b.DistinctInliers ? b.DistinctInliers.CompareTo(a.DistinctInliers)
            : a.Inliers != b.Inliers ? b.Inliers.CompareTo(a.Inliers) : a.Order.CompareTo(b.Order));
        var accepted = new List<DetectionCandidate>();
        foreach (var candidate in candidates)
        {
            if (candidate.DistinctInliers < _options.MinDistinctInliers) continue;
            var rival = 0;
            foreach (var other in candidates)
                if (other != candidate && other.Overlaps(candidate))
                    rival = Math.Max(rival, other.DistinctInliers);
            if (candidate.DistinctInliers < _options.DistinctMargin * rival || !Adopt(candidate)) continue;
            accepted.Add(candidate);
        }
        foreach (var track in _tracks)
            if (track.IsTracking && !track.IsHealthy && !accepted.Exists(a => a.Track == track) && accepted.Exists(a => a.Overlaps(track.Quad)))
            {
                track.ClearPoints();
                track.HasHomography = false;
            }
    }

    /// <summary>Refines the winning detection and makes it the target's track; false when refinement spoils it.</summary>
    private bool Adopt(DetectionCandidate candidate)
    {
        var track = candidate.Track;
        if (Refine(track.Model, candidate.Homography, candidate.ReferencePoints, candidate.FramePoints, _options.RefinePassesOnDetection)
            && !HomographyFit.TryQuad(candidate.Homography, track.Model.Corners, candidate.Quad, _gray.Size()))
            return false;
        track.SetPoints(candidate.ReferencePoints, candidate.FramePoints);
        candidate.Homography.CopyTo(track.Homography);
        candidate.Quad.CopyTo(track.Quad, 0);
        track.HasHomography = true;
        track.IsHealthy = true;
        track.Result.Inliers = candidate.Inliers;
        return true;
    }
}
