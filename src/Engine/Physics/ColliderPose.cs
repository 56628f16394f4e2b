using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Where a collider is: the world position and rotation of its object and the world scale it inherits.
/// Shapes are placed as position + rotation × (scale × local point).
/// </summary>
internal readonly struct ColliderPose : IEquatable<ColliderPose>
{
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    public readonly Vector3 Scale;

    /// <summary>A pose from a transform, whose rotations are kept unit length already.</summary>
    public ColliderPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    /// <summary>A pose from a caller's rotation, which may not be unit length.</summary>
    public static ColliderPose Given(Vector3 position, Quaternion rotation, Vector3 scale) =>
        new(position, Quaternion.Normalize(rotation), scale);

    public bool Equals(ColliderPose other) => Position == other.Position && Rotation == other.Rotation && Scale == other.Scale;

    public override bool Equals(object? obj) => obj is ColliderPose other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Position, Rotation, Scale);

    /// <summary>True when a scale component is zero, so the shape has no inside to map back into.</summary>
    public bool IsFlat => Scale.X == 0 || Scale.Y == 0 || Scale.Z == 0;

    public Vector3 ToWorldPoint(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public Vector3 ToLocalPoint(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation)) / Scale;

    /// <summary>Maps a world vector into local space without renormalising, so ray parameters keep world units.</summary>
    public Vector3 ToLocalVector(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(Rotation)) / Scale;

    /// <summary>A local surface normal in world space (the inverse transpose of rotation × scale), unit length.</summary>
    public Vector3 ToWorldNormal(Vector3 localNormal) => Vector3.Normalize(Vector3.Transform(localNormal / Scale, Rotation));

    /// <summary>The world box around a local box: the local centre placed, the extents spread over the rotated axes.</summary>
    public Aabb ToWorldBounds(Vector3 localCenter, Vector3 localExtents)
    {
        var e = Vector3.Abs(localExtents * Scale);
        var m = Matrix4x4.CreateFromQuaternion(Rotation);
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return Aabb.FromCenterExtents(ToWorldPoint(localCenter), extents);
    }

    /// <summary>The local box around a world box, for culling a mesh's triangles against it.</summary>
    public Aabb ToLocalBounds(Aabb world)
    {
        var inverse = Quaternion.Conjugate(Rotation);
        var m = Matrix4x4.CreateFromQuaternion(inverse);
        var e = world.Extents;
        var rotated = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return Aabb.FromCenterExtents(ToLocalPoint(world.Center), Vector3.Abs(rotated / Scale));
    }
}
