using OpenCvSharp;

namespace Tracking;

/// <summary>
/// RANSAC homographies between point lists, and the checks that a fitted one shows a real picture. OpenCV's
/// USAC variant: classic RANSAC spends its every iteration on matches that hold no plane (a target that is
/// not in view), USAC's sequential test drops such hypotheses after a few points.
/// </summary>
internal sealed class HomographyFit : IDisposable
{
    /// <summary>A target smaller than this (pixels², working resolution) is too small to give a pose.</summary>
    private const double MinQuadArea = 900;

    private readonly Mat _mask = new();
    private readonly List<bool> _inliers = [];

    /// <summary>Per point of the last fit: an inlier.</summary>
    public IReadOnlyList<bool> Inliers => _inliers;

    /// <summary>Fits <paramref name="from"/> → <paramref name="to"/>; the inlier count, 0 when there is no homography.</summary>
    public int Fit(Point2f[] from, Point2f[] to, double threshold, Mat homography, int iterations = 1000)
    {
        _inliers.Clear();
        if (from.Length < 4) return 0;
        using var src = InputArray.Create(from);
        using var dst = InputArray.Create(to);
        using var fitted = Cv2.FindHomography(src, dst, HomographyMethods.USAC_FAST, threshold, _mask, maxIters: iterations, confidence: 0.995);
        if (fitted.Empty()) return 0;
        fitted.CopyTo(homography);
        var count = 0;
        var flags = _mask.AsSpan<byte>();
        for (var i = 0; i < from.Length; i++)
        {
            var inlier = i < flags.Length && flags[i] != 0;
            _inliers.Add(inlier);
            if (inlier) count++;
        }
        return count;
    }

    /// <summary>Maps the reference corners into <paramref name="quad"/>; false when the result is no plausible view of a flat picture.</summary>
    public static bool TryQuad(Mat homography, Point2f[] corners, Point2f[] quad, Size frame)
    {
        var mapped = Cv2.PerspectiveTransform(corners, homography);
        mapped.CopyTo(quad, 0);
        return IsConvex(quad) && Math.Abs(Area(quad)) >= MinQuadArea && WithinReach(quad, frame);
    }

    public static bool Contains(Point2f[] quad, Point2f point) => Cv2.PointPolygonTest(quad, point, false) >= 0;

    public static Point2f Centre(Point2f[] quad) =>
        new((quad[0].X + quad[1].X + quad[2].X + quad[3].X) / 4, (quad[0].Y + quad[1].Y + quad[2].Y + quad[3].Y) / 4);

    private static bool IsConvex(Point2f[] quad)
    {
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            Point2f a = quad[i], b = quad[(i + 1) % 4], c = quad[(i + 2) % 4];
            var cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            var s = Math.Sign(cross);
            if (s == 0 || (sign != 0 && s != sign)) return false;
            sign = s;
        }
        return true;
    }

    private static double Area(Point2f[] quad)
    {
        double sum = 0;
        for (var i = 0; i < 4; i++)
        {
            Point2f a = quad[i], b = quad[(i + 1) % 4];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2;
    }

    /// <summary>Corners far outside the frame come from a degenerate fit, not from a target partly in view.</summary>
    private static bool WithinReach(Point2f[] quad, Size frame)
    {
        foreach (var p in quad)
            if (p.X < -2 * frame.Width || p.X > 3 * frame.Width || p.Y < -2 * frame.Height || p.Y > 3 * frame.Height)
                return false;
        return true;
    }

    public void Dispose() => _mask.Dispose();
}
