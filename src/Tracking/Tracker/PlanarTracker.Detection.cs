using OpenCvSharp;

namespace Tracking;

public sealed partial class PlanarTracker
{
    private readonly Mat _noMask = new();
    private readonly HashSet<(int, int)> _distinctPlaces = [];

    /// <summary>Targets that are not tracked are looked for: every frame while nothing is tracked, else every few frames.</summary>
    private bool SearchDue()
    {
        var searching = false;
        var anyTracking = false;
        foreach (var track in _tracks)
        {
            if (track.IsTracking) anyTracking = true;
            else searching = true;
        }
        return searching && (!anyTracking || _frameIndex - _lastSearchFrame >= _options.SearchInterval);
    }

    private bool RefreshDue() => _tracks.Exists(t => t.IsTracking && !t.IsHealthy);

    /// <summary>
    /// Matches the frame's features against every target that is not tracked well and settles who wins where.
    /// A refresh alone looks only around the targets it refreshes: their quads say where they are.
    /// </summary>
    private void Detect(bool search)
    {
        if (search) _lastSearchFrame = _frameIndex;
        // A refresh only confirms where a target is: half the features do that.
        _frameDetector.MaxFeatures = search ? _options.FrameFeatures : Math.Max(1, _options.FrameFeatures / 2);
        var keyPoints = DetectFeatures(search ? new Rect(0, 0, _gray.Cols, _gray.Rows) : RefreshRegion());
        var candidates = new List<DetectionCandidate>();
        try
        {
            var searched = new bool[_tracks.Count];
            for (var i = 0; i < _tracks.Count; i++)
            {
                var track = _tracks[i];
                if (track.IsTracking && !track.IsHealthy) track.FramesSinceDetection = 0;
                searched[i] = !track.IsHealthy && track.Model.DistinctCount >= _options.MinDistinctInliers;
            }
            if (keyPoints.Length >= _options.MinInliers)
            {
                CollectMatches(keyPoints, BinaryDescriptors.Pack(_frameDescriptors), searched);
                for (var i = 0; i < _tracks.Count; i++)
                    if (searched[i] && Match(_tracks[i], i) is { } candidate)
                        candidates.Add(candidate);
            }
            Settle(candidates);
        }
        finally
        {
            foreach (var candidate in candidates) candidate.Dispose();
        }
    }

    private KeyPoint[] DetectFeatures(Rect region)
    {
        var mask = BuildDetectionMask();
        using var picture = new Mat(_gray, region);
        using var regionMask = mask.Empty() ? new Mat() : new Mat(mask, region);
        _frameDetector.DetectAndCompute(picture, regionMask, out var keyPoints, _frameDescriptors);
        if (region.X == 0 && region.Y == 0) return keyPoints;
        var offset = new Point2f(region.X, region.Y);
        return Array.ConvertAll(keyPoints, k => k with { Pt = k.Pt + offset });
    }

    /// <summary>The tracked targets due for a refresh, with room around them for the detector's border.</summary>
    private Rect RefreshRegion()
    {
        var corners = _tracks.Where(t => t.IsTracking && !t.IsHealthy).SelectMany(t => t.Quad).ToArray();
        return Bounds(corners, 40);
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
    private DetectionCandidate? Match(TargetTrack track, int order)
    {
        var model = track.Model;
        var matches = track.Matches;
        DetectionCandidate? best = null;
        var remaining = Enumerable.Range(0, matches.Count).ToList();
        for (var attempt = 0; attempt < _options.PlanesPerTarget && remaining.Count >= _options.MinInliers; attempt++)
        {
            // Without enough distinct matches left, no further plane could win.
            if (remaining.Count(i => model.Distinct[matches.Feature[i]]) < _options.MinDistinctInliers) break;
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
        var matches = track.Matches;
        var from = remaining.ConvertAll(i => matches.Reference[i]).ToArray();
        var to = remaining.ConvertAll(i => matches.Frame[i]).ToArray();
        var candidate = new DetectionCandidate(track, order);
        if (_fit.Fit(from, to, _options.RansacThreshold, candidate.Homography, iterations) < _options.MinInliers)
        {
            candidate.Dispose();
            return null;
        }
        var left = new List<int>(remaining.Count);
        _distinctPlaces.Clear();
        for (var k = 0; k < remaining.Count; k++)
        {
            var i = remaining[k];
            if (!_fit.Inliers[k])
            {
                left.Add(i);
                continue;
            }
            candidate.ReferencePoints.Add(matches.Reference[i]);
            candidate.FramePoints.Add(matches.Frame[i]);
            // A place that several frame features or several views of the reference match is one piece of evidence.
            var p = matches.Reference[i];
            if (track.Model.Distinct[matches.Feature[i]] && _distinctPlaces.Add(((int)(p.X / TwinSpacing), (int)(p.Y / TwinSpacing))))
                candidate.DistinctInliers++;
        }
        remaining.Clear();
        remaining.AddRange(left);
        return candidate;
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
