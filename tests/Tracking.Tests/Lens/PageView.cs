using System.Numerics;
using OpenCvSharp;

namespace Tracking.Tests.Lens;

/// <summary>An A4 page seen by a pinhole camera of known field of view, tilted and turned, filling about half the picture.</summary>
internal sealed record PageView(double FieldOfView, double Tilt, int Width, int Height, double Turn = 30, double Spin = 12)
{
    public const double PageWidth = 0.21, PageHeight = 0.297;

    public CameraIntrinsics Camera => CameraIntrinsics.FromFieldOfView(Width, Height, FieldOfView);

    /// <summary>The page's corners (top left, top right, bottom right, bottom left) in the picture, each moved by up to <paramref name="noise"/> pixels.</summary>
    public Vector2[] Corners(double noise = 0, int seed = 1)
    {
        var random = new Random(seed);
        return Project().Select(p => new Vector2(
            (float)(p.X + noise * (2 * random.NextDouble() - 1)),
            (float)(p.Y + noise * (2 * random.NextDouble() - 1)))).ToArray();
    }

    private Point2f[] Project()
    {
        var (rvec, tvec) = Pose();
        Point3f[] corners = [new(0, 0, 0), new((float)PageWidth, 0, 0), new((float)PageWidth, (float)PageHeight, 0), new(0, (float)PageHeight, 0)];
        var centred = corners.Select(c => new Point3f(c.X - (float)PageWidth / 2, c.Y - (float)PageHeight / 2, 0)).ToArray();
        Cv2.ProjectPoints(centred, rvec, tvec, Camera.ToCameraMatrix(), new double[4], out var image, out _);
        return image;
    }

    /// <summary>Spun in its plane, then tilted about an axis turned from the picture's x axis, at the distance where it fills half the shorter side.</summary>
    public (double[] Rvec, double[] Tvec) Pose()
    {
        var spin = Matrix4x4.CreateRotationZ((float)(Spin * Math.PI / 180));
        var axis = Vector3.Transform(Vector3.UnitX, Matrix4x4.CreateRotationZ((float)(Turn * Math.PI / 180)));
        var tilt = Matrix4x4.CreateFromAxisAngle(axis, (float)(Tilt * Math.PI / 180));
        var m = spin * tilt;
        double[,] r = { { m.M11, m.M21, m.M31 }, { m.M12, m.M22, m.M32 }, { m.M13, m.M23, m.M33 } };
        Cv2.Rodrigues(r, out var rvec, out _);
        var f = Camera.Fx;
        var distance = f * PageHeight / (0.5 * Math.Min(Width, Height));
        return (rvec, [0.01, -0.005, distance]);
    }
}
