using OpenCvSharp;

namespace Tracking;

public sealed partial class PlanarTracker
{
    private const int NormalizerWindow = 17;

    private readonly Mat _warped = new();
    private readonly Mat _normalizedWarp = new();
    private readonly Mat _normalizedFrame = new();
    private readonly ContrastNormalizer _normalizer = new(NormalizerWindow, 1.0);
    private readonly List<Point2f> _refinedReference = [];
    private readonly List<Point2f> _refinedFrame = [];

    /// <summary>
    /// Feature positions are only as exact as the pyramid level they were found on, and they crowd where the
    /// print is busy. Warping the reference into the frame by the detected homography and letting optical flow
    /// pull the reference's spread-out track points onto the frame gives sub-pixel correspondences over the
    /// whole target, and so a pose that does not wobble with the feature scale.
    /// </summary>
    private bool Refine(TargetModel model, Mat homography, List<Point2f> reference, List<Point2f> frame, int passes)
    {
        var refined = false;
        // Points on an edge slide along it by what the homography was off; each pass shrinks that error.
        for (var pass = 0; pass < passes; pass++)
        {
            if (!RefineOnce(model, homography, reference, frame)) break;
            refined = true;
        }
        return refined;
    }

    private bool RefineOnce(TargetModel model, Mat homography, List<Point2f> reference, List<Point2f> frame)
    {
        var from = InsideFrame(model.TrackPoints, homography);
        if (from.Length < _options.MinInliers) return false;
        var predicted = Cv2.PerspectiveTransform(from, homography);
        // Only the target's surroundings are warped and normalised: a fraction of the frame's cost.
        var region = Surroundings(predicted);
        using var shift = Mat.Eye(3, 3, MatType.CV_64FC1).ToMat();
        shift.Set(0, 2, (double)-region.X);
        shift.Set(1, 2, (double)-region.Y);
        using var local = shift * homography;
        using var frameRegion = new Mat(_gray, region);
        // Drawn over the frame itself, so that flow windows reaching past the print's edge see the same on both sides.
        frameRegion.CopyTo(_warped);
        Cv2.WarpPerspective(model.Gray, _warped, local.ToMat(), region.Size, InterpolationFlags.Linear, BorderTypes.Transparent);
        _normalizer.Apply(_warped, _normalizedWarp);
        _normalizer.Apply(frameRegion, _normalizedFrame);

        var offset = new Point2f(region.X, region.Y);
        for (var i = 0; i < predicted.Length; i++) predicted[i] -= offset;
        var to = (Point2f[])predicted.Clone();
        var window = new Size(_options.RefineWindow, _options.RefineWindow);
        var criteria = new TermCriteria(CriteriaTypes.Count | CriteriaTypes.Eps, 30, 0.01);
        Cv2.CalcOpticalFlowPyrLK(_normalizedWarp, _normalizedFrame, predicted, ref to, out var status, out _, window, 1, criteria, OpticalFlowFlags.UseInitialFlow);
        for (var i = 0; i < to.Length; i++) to[i] += offset;

        _refinedReference.Clear();
        _refinedFrame.Clear();
        for (var i = 0; i < from.Length; i++)
        {
            if (status[i] == 0) continue;
            _refinedReference.Add(from[i]);
            _refinedFrame.Add(to[i]);
        }
        // Flow that settles on the wrong box of a repeated layout agrees with too few of the points.
        var needed = Math.Max(_options.MinInliers, _options.MinRefinedFraction * from.Length);
        if (_refinedReference.Count < needed) return false;
        using var refined = new Mat();
        var inliers = _fit.Fit(_refinedReference.ToArray(), _refinedFrame.ToArray(), _options.RefineThreshold, refined);
        if (inliers < needed) return false;
        refined.CopyTo(homography);
        reference.Clear();
        frame.Clear();
        for (var i = 0; i < _refinedReference.Count; i++)
        {
            if (!_fit.Inliers[i]) continue;
            reference.Add(_refinedReference[i]);
            frame.Add(_refinedFrame[i]);
        }
        return true;
    }

    /// <summary>The bounding box of the points, widened by what the flow and the normalisation reach, within the frame.</summary>
    private Rect Surroundings(Point2f[] points) => Bounds(points, _options.RefineWindow + NormalizerWindow);

    /// <summary>The bounding box of the points, widened by <paramref name="margin"/> pixels, within the frame.</summary>
    private Rect Bounds(Point2f[] points, int margin)
    {
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var p in points)
        {
            (left, top) = (Math.Min(left, p.X), Math.Min(top, p.Y));
            (right, bottom) = (Math.Max(right, p.X), Math.Max(bottom, p.Y));
        }
        var x = Math.Clamp((int)left - margin, 0, _gray.Cols - 1);
        var y = Math.Clamp((int)top - margin, 0, _gray.Rows - 1);
        return new Rect(x, y, Math.Clamp((int)right + margin + 1, x + 1, _gray.Cols) - x, Math.Clamp((int)bottom + margin + 1, y + 1, _gray.Rows) - y);
    }

    /// <summary>Track points whose flow window lands wholly inside the frame.</summary>
    private Point2f[] InsideFrame(Point2f[] points, Mat homography)
    {
        if (points.Length == 0) return points;
        var mapped = Cv2.PerspectiveTransform(points, homography);
        var margin = _options.RefineWindow / 2 + 1;
        int width = _gray.Cols, height = _gray.Rows;
        var kept = new List<Point2f>(points.Length);
        for (var i = 0; i < points.Length; i++)
            if (mapped[i].X >= margin && mapped[i].Y >= margin && mapped[i].X < width - margin && mapped[i].Y < height - margin)
                kept.Add(points[i]);
        return kept.ToArray();
    }
}
