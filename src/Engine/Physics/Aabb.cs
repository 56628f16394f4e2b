using System.Numerics;

namespace Engine.Physics;

/// <summary>An axis-aligned box in world space, given by its lowest and highest corners.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>Half the size.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Aabb FromCenterExtents(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    /// <summary>True when the boxes share at least a point.</summary>
    public bool Intersects(Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Aabb Encapsulate(Vector3 point) => new(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Aabb Encapsulate(Aabb other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// The box grown by a hair relative to its coordinates, so that a ray running exactly along a face, or
    /// rounding at its corners, stays inside when the box is used to skip what a ray cannot reach.
    /// </summary>
    internal Aabb Padded()
    {
        var pad = (Vector3.Abs(Min) + Vector3.Abs(Max)) * 1e-6f + new Vector3(1e-12f);
        return new Aabb(Min - pad, Max + pad);
    }

    /// <summary>The squared distance from a point to the box; zero inside it.</summary>
    public float SquaredDistanceTo(Vector3 point)
    {
        var outside = Vector3.Max(Min - point, Vector3.Zero) + Vector3.Max(point - Max, Vector3.Zero);
        return outside.LengthSquared();
    }
}
