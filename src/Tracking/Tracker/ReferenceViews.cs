using OpenCvSharp;

namespace Tracking;

/// <summary>
/// Seen at a steep angle, a picture is squashed along the direction it leans away in, and ORB descriptors
/// taken face-on no longer match it. So each reference is also looked at squashed: as if tilted by
/// <see cref="TrackerOptions.ViewTilt"/> towards several directions. The features of those views are kept
/// at the reference positions they came from, so a match on any view gives a correspondence on the reference.
/// </summary>
internal static class ReferenceViews
{
    /// <summary>One synthetic view: the picture (the caller's to dispose), and the affine map from reference pixels into it.</summary>
    public sealed record View(Mat Picture, double[] Affine);

    /// <summary>The tilted views of <paramref name="reference"/>, one for each direction the picture may lean away in.</summary>
    public static List<View> Tilted(Mat reference, TrackerOptions options)
    {
        var views = new List<View>();
        if (options.ViewDirections <= 0) return views;
        var squash = Math.Cos(options.ViewTilt * Math.PI / 180);
        for (var i = 0; i < options.ViewDirections; i++)
            views.Add(Squashed(reference, Math.PI * i / options.ViewDirections, squash));
        return views;
    }

    /// <summary>Maps points of a view back onto the reference; those that fall outside it come back as null.</summary>
    public static Point2f? ToReference(View view, Point2f p, Size reference)
    {
        var a = view.Affine;
        var det = a[0] * a[4] - a[1] * a[3];
        double dx = p.X - a[2], dy = p.Y - a[5];
        var x = (a[4] * dx - a[1] * dy) / det;
        var y = (a[0] * dy - a[3] * dx) / det;
        if (x < 0 || y < 0 || x > reference.Width - 1 || y > reference.Height - 1) return null;
        return new Point2f((float)x, (float)y);
    }

    /// <summary>Squashes by <paramref name="squash"/> along the direction at <paramref name="angle"/>, shifted so the whole picture is in view.</summary>
    private static View Squashed(Mat reference, double angle, double squash)
    {
        double c = Math.Cos(angle), s = Math.Sin(angle);
        // R(angle) · diag(squash, 1) · R(−angle)
        double m00 = c * c * squash + s * s, m01 = c * s * (squash - 1), m11 = s * s * squash + c * c;
        double w = reference.Cols - 1, h = reference.Rows - 1;
        double[] xs = [0, m00 * w, m01 * h, m00 * w + m01 * h];
        double[] ys = [0, m01 * w, m11 * h, m01 * w + m11 * h];
        const double margin = 2;
        double[] affine = [m00, m01, margin - xs.Min(), m01, m11, margin - ys.Min()];
        var size = new Size((int)Math.Ceiling(xs.Max() - xs.Min() + 2 * margin) + 1, (int)Math.Ceiling(ys.Max() - ys.Min() + 2 * margin) + 1);
        using var map = Mat.FromPixelData(2, 3, MatType.CV_64FC1, affine).Clone();
        var picture = new Mat();
        Cv2.WarpAffine(reference, picture, map, size, InterpolationFlags.Linear, BorderTypes.Replicate);
        return new View(picture, affine);
    }
}
