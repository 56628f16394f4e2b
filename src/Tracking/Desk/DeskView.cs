using System.Numerics;

namespace Tracking;

/// <summary>The desk camera's pose and lens at one moment: projection of desk points into the picture and back.</summary>
internal readonly struct DeskView
{
    public DeskView(DeskCamera camera, CameraIntrinsics intrinsics)
    {
        (Right, Down, Forward) = camera.Axes();
        Position = camera.Position;
        Intrinsics = intrinsics;
    }

    public Vector3 Right { get; }

    public Vector3 Down { get; }

    public Vector3 Forward { get; }

    public Vector3 Position { get; }

    public CameraIntrinsics Intrinsics { get; }

    /// <summary>The picture point of a desk-space point, and its depth along the view (at or below zero: behind the camera).</summary>
    public (Vector2 Pixel, double Depth) Project(Vector3 point)
    {
        var d = point - Position;
        double x = Vector3.Dot(d, Right), y = Vector3.Dot(d, Down), z = Vector3.Dot(d, Forward);
        var k = Intrinsics;
        return (new Vector2((float)(k.Fx * x / z + k.Cx), (float)(k.Fy * y / z + k.Cy)), z);
    }

    /// <summary>The direction (not unit length) in desk space of the ray through a picture point.</summary>
    public Vector3 Ray(double x, double y)
    {
        var k = Intrinsics;
        return (float)((x - k.Cx) / k.Fx) * Right + (float)((y - k.Cy) / k.Fy) * Down + Forward;
    }

    /// <summary>Where the ray through a picture point meets the desk top; none above the horizon.</summary>
    public Vector3? DeskPoint(double x, double y)
    {
        var ray = Ray(x, y);
        if (ray.Z > -1e-6f) return null;
        return Position + ray * (-Position.Z / ray.Z);
    }

    /// <summary>
    /// The homography from picture pixels of a plane lying on the desk to the camera picture: pixel (u, v) of
    /// the plane's picture lies at <paramref name="origin"/> + u·<paramref name="perColumn"/> + v·<paramref name="perRow"/>.
    /// </summary>
    public Homography PlaneToPicture(Vector3 origin, Vector3 perColumn, Vector3 perRow)
    {
        var k = Intrinsics;
        var o = origin - Position;
        Vector3[] columns = [perColumn, perRow, o];
        var m = new double[9];
        for (var c = 0; c < 3; c++)
        {
            double x = Vector3.Dot(columns[c], Right), y = Vector3.Dot(columns[c], Down), z = Vector3.Dot(columns[c], Forward);
            m[c] = k.Fx * x + k.Cx * z;
            m[3 + c] = k.Fy * y + k.Cy * z;
            m[6 + c] = z;
        }
        return new Homography(m);
    }
}
