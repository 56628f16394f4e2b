using System.Numerics;

namespace Tracking;

/// <summary>
/// Where a target sits relative to the camera, in the engine's camera space: x right, y up, z forward (the way
/// the camera looks). The target's own frame has x to the right of the printed picture, y up it, and the
/// picture in its x-y plane with its centre at the origin.
/// </summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static Pose Identity => new(Vector3.Zero, Quaternion.Identity);

    /// <summary>The angle in degrees that turns this pose's rotation into the other's.</summary>
    public double AngleTo(Pose other)
    {
        // atan2 of the difference's vector part keeps small angles exact, where acos of a dot product rounds them to zero.
        var d = Quaternion.Normalize(Quaternion.Conjugate(Rotation) * other.Rotation);
        var vector = Math.Sqrt((double)d.X * d.X + (double)d.Y * d.Y + (double)d.Z * d.Z);
        return 2 * Math.Atan2(vector, Math.Abs((double)d.W)) * 180 / Math.PI;
    }
}
