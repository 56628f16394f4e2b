using System.Numerics;
using OpenCvSharp;

namespace Tracking;

/// <summary>
/// The focal length that one view of a flat rectangle gives away. The homography from the plane to the picture
/// is K·[r1 r2 t] up to scale; with the principal point known, no skew and square pixels, r1 ⟂ r2 and
/// |r1| = |r2| are two linear equations in 1/f², solved together by least squares. A plane seen square-on
/// tells nothing of f, so a view with too little tilt gives no estimate.
/// </summary>
/// <param name="Focal">Focal length in pixels of the picture the estimate was made in.</param>
/// <param name="Width">That picture's width in pixels.</param>
/// <param name="Tilt">Degrees between the plane's normal and the optical axis, as the estimate sees it.</param>
public readonly record struct FocalEstimate(double Focal, int Width, double Tilt)
{
    /// <summary>Below this tilt the estimate is mostly noise; the capture hardly depends on the lens there anyway.</summary>
    public const double MinTilt = 8;

    /// <summary>What phones, webcams and zoomed or cropped photos span, with room to spare.</summary>
    public const double NarrowestFieldOfView = 25;

    public const double WidestFieldOfView = 100;

    /// <summary>Degrees across the picture's width.</summary>
    public double HorizontalFieldOfView => FieldOfView(Focal, Width);

    /// <summary>How much the view tells of f: the equations' coefficients grow with the square of the tilt's sine.</summary>
    public double Weight => Math.Pow(Math.Sin(Tilt * Math.PI / 180), 2);

    /// <summary>
    /// The estimate from the plane's corners in the picture (top left, top right, bottom right, bottom left; top
    /// row 0) and its size in any unit; none when the view is too square-on or fits no real camera.
    /// </summary>
    public static FocalEstimate? FromCorners(IReadOnlyList<Vector2> corners, double planeWidth, double planeHeight, CameraIntrinsics camera)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Count != 4) throw new ArgumentException("A rectangle has four corners.", nameof(corners));
        if (!(planeWidth > 0 && planeHeight > 0)) return null;
        Point2f[] plane = [new(0, 0), new((float)planeWidth, 0), new((float)planeWidth, (float)planeHeight), new(0, (float)planeHeight)];
        var picture = corners.Select(c => new Point2f(c.X, c.Y)).ToArray();
        if (picture.Any(p => !float.IsFinite(p.X) || !float.IsFinite(p.Y)) || !IsConvex(picture)) return null;
        using var homography = Cv2.GetPerspectiveTransform(plane, picture);
        if (homography.Empty()) return null;
        var h = new double[3, 3];
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 3; c++)
                h[r, c] = homography.At<double>(r, c);
        return FromHomography(h, camera);
    }

    /// <summary>The estimate from the homography of plane coordinates to the picture's pixels of <paramref name="camera"/>, whose principal point it keeps.</summary>
    public static FocalEstimate? FromHomography(double[,] h, CameraIntrinsics camera)
    {
        ArgumentNullException.ThrowIfNull(h);
        // Centred on the principal point and divided by the width, so that 1/f² is near 1 and the sums are well conditioned.
        double s = camera.Width;
        var g1 = new Vector3D((h[0, 0] - camera.Cx * h[2, 0]) / s, (h[1, 0] - camera.Cy * h[2, 0]) / s, h[2, 0]);
        var g2 = new Vector3D((h[0, 1] - camera.Cx * h[2, 1]) / s, (h[1, 1] - camera.Cy * h[2, 1]) / s, h[2, 1]);
        var norm = Math.Max(g1.Length, g2.Length);
        if (!(norm > 0) || !double.IsFinite(norm)) return null;
        (g1, g2) = (g1 / norm, g2 / norm);

        // a·w + b = 0 with w = 1/f²; the dot product counts twice, as |r1|² − |r2|² = (r1 + r2)·(r1 − r2) does.
        double a1 = 2 * (g1.X * g2.X + g1.Y * g2.Y), b1 = 2 * g1.Z * g2.Z;
        double a2 = g1.X * g1.X + g1.Y * g1.Y - g2.X * g2.X - g2.Y * g2.Y, b2 = g1.Z * g1.Z - g2.Z * g2.Z;
        var denominator = a1 * a1 + a2 * a2;
        if (!(denominator > 0)) return null;
        var w = -(a1 * b1 + a2 * b2) / denominator;
        if (!(w > 0) || !double.IsFinite(w)) return null;
        var f = 1 / Math.Sqrt(w);

        var tilt = TiltOf(g1, g2, f);
        if (!(tilt >= MinTilt)) return null;
        var fieldOfView = Math.Clamp(FieldOfView(f * s, camera.Width), NarrowestFieldOfView, WidestFieldOfView);
        return new FocalEstimate(FocalOf(fieldOfView, camera.Width), camera.Width, tilt);
    }

    /// <summary>The camera with this focal length, scaled to its picture's width; principal point and size kept.</summary>
    public CameraIntrinsics Apply(CameraIntrinsics camera)
    {
        var f = Focal * camera.Width / Width;
        return camera with { Fx = f, Fy = f };
    }

    public static double FieldOfView(double focal, int width) => 2 * Math.Atan(width / 2.0 / focal) * 180 / Math.PI;

    public static double FocalOf(double fieldOfView, int width) => width / 2.0 / Math.Tan(fieldOfView * Math.PI / 360);

    /// <summary>A plane in front of a camera shows as a convex quadrilateral; crossed or folded corners come from a mismatch.</summary>
    private static bool IsConvex(Point2f[] quad)
    {
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            Point2f a = quad[i], b = quad[(i + 1) % 4], c = quad[(i + 2) % 4];
            var cross = (double)(b.X - a.X) * (c.Y - b.Y) - (double)(b.Y - a.Y) * (c.X - b.X);
            var turn = Math.Sign(cross);
            if (turn == 0 || (sign != 0 && turn != sign)) return false;
            sign = turn;
        }
        return true;
    }

    private static double TiltOf(Vector3D g1, Vector3D g2, double f)
    {
        var r1 = new Vector3D(g1.X / f, g1.Y / f, g1.Z);
        var r2 = new Vector3D(g2.X / f, g2.Y / f, g2.Z);
        var normal = Vector3D.Cross(r1, r2);
        var length = normal.Length;
        return length > 0 ? Math.Acos(Math.Min(1, Math.Abs(normal.Z) / length)) * 180 / Math.PI : double.NaN;
    }

    private readonly record struct Vector3D(double X, double Y, double Z)
    {
        public double Length => Math.Sqrt(X * X + Y * Y + Z * Z);

        public static Vector3D operator /(Vector3D v, double d) => new(v.X / d, v.Y / d, v.Z / d);

        public static Vector3D Cross(Vector3D a, Vector3D b) => new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);
    }
}
