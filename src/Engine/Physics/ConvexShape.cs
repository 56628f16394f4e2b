using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A convex shape as the penetration and distance searches see it: a core polytope (a point, a segment, a
/// triangle, an oriented box, or the hull of a mesh's vertices) grown by a radius. A sphere is a point with a
/// radius, a capsule a segment with one. Positions are relative to a pivot near the query, which keeps the
/// single-precision arithmetic of the searches close to the origin.
/// </summary>
internal readonly struct ConvexShape
{
    public readonly ConvexShapeKind Kind;
    public readonly Vector3 P0;
    public readonly Vector3 P1;
    public readonly Vector3 P2;
    public readonly float Radius;

    // Box: the half axes (rotated, scaled). Hull: the pose that carries the local vertices.
    private readonly Vector3 _axisX;
    private readonly Vector3 _axisY;
    private readonly Vector3 _axisZ;
    private readonly Quaternion _rotation;
    private readonly Vector3 _scale;
    private readonly Vector3[]? _vertices;

    private ConvexShape(ConvexShapeKind kind, Vector3 p0, Vector3 p1, Vector3 p2, float radius,
        Vector3 axisX = default, Vector3 axisY = default, Vector3 axisZ = default,
        Quaternion rotation = default, Vector3 scale = default, Vector3[]? vertices = null)
    {
        Kind = kind;
        (P0, P1, P2, Radius) = (p0, p1, p2, radius);
        (_axisX, _axisY, _axisZ) = (axisX, axisY, axisZ);
        (_rotation, _scale, _vertices) = (rotation, scale, vertices);
    }

    public static ConvexShape Sphere(Vector3 center, float radius) => new(ConvexShapeKind.Point, center, center, center, radius);

    public static ConvexShape Capsule(Vector3 a, Vector3 b, float radius) => new(ConvexShapeKind.Segment, a, b, b, radius);

    public static ConvexShape Triangle(Vector3 a, Vector3 b, Vector3 c) => new(ConvexShapeKind.Triangle, a, b, c, 0);

    public static ConvexShape Box(Vector3 center, Quaternion rotation, Vector3 halfSize) => new(
        ConvexShapeKind.Box, center, center, center, 0,
        Vector3.Transform(new Vector3(halfSize.X, 0, 0), rotation),
        Vector3.Transform(new Vector3(0, halfSize.Y, 0), rotation),
        Vector3.Transform(new Vector3(0, 0, halfSize.Z), rotation));

    /// <summary>The hull of local vertices placed at position + rotation × (scale × v).</summary>
    public static ConvexShape Hull(Vector3[] vertices, Vector3 position, Quaternion rotation, Vector3 scale) => new(
        ConvexShapeKind.Hull, position, position, position, 0, rotation: rotation, scale: scale, vertices: vertices);

    /// <summary>The middle of the core (for a hull, its object's origin): where searches start and which way is apart.</summary>
    public Vector3 Center => Kind switch
    {
        ConvexShapeKind.Segment => (P0 + P1) * 0.5f,
        ConvexShapeKind.Triangle => (P0 + P1 + P2) / 3f,
        _ => P0,
    };

    /// <summary>The point of the core farthest along <paramref name="direction"/>.</summary>
    public Vector3 Support(Vector3 direction)
    {
        switch (Kind)
        {
            case ConvexShapeKind.Segment:
                return Vector3.Dot(direction, P1 - P0) > 0 ? P1 : P0;
            case ConvexShapeKind.Triangle:
                var d0 = Vector3.Dot(direction, P0);
                var d1 = Vector3.Dot(direction, P1);
                var d2 = Vector3.Dot(direction, P2);
                return d0 >= d1 && d0 >= d2 ? P0 : d1 >= d2 ? P1 : P2;
            case ConvexShapeKind.Box:
                return P0 + Toward(_axisX, direction) + Toward(_axisY, direction) + Toward(_axisZ, direction);
            case ConvexShapeKind.Hull:
                return HullSupport(direction);
            default:
                return P0;
        }
    }

    /// <summary>The world box around the whole shape, radius included.</summary>
    public Aabb Bounds()
    {
        var max = new Vector3(Support(Vector3.UnitX).X, Support(Vector3.UnitY).Y, Support(Vector3.UnitZ).Z);
        var min = new Vector3(Support(-Vector3.UnitX).X, Support(-Vector3.UnitY).Y, Support(-Vector3.UnitZ).Z);
        return new Aabb(min - new Vector3(Radius), max + new Vector3(Radius));
    }

    private static Vector3 Toward(Vector3 axis, Vector3 direction) => Vector3.Dot(axis, direction) >= 0 ? axis : -axis;

    private Vector3 HullSupport(Vector3 direction)
    {
        var vertices = _vertices!;
        if (vertices.Length == 0) return P0;
        // dot(p + R(S v), d) = dot(p, d) + dot(v, S R⁻¹ d): search the local vertices once in that direction.
        var local = Vector3.Transform(direction, Quaternion.Conjugate(_rotation)) * _scale;
        var best = 0;
        var bestDot = Vector3.Dot(vertices[0], local);
        for (var i = 1; i < vertices.Length; i++)
        {
            var dot = Vector3.Dot(vertices[i], local);
            if (dot > bestDot) (best, bestDot) = (i, dot);
        }
        return HullPoint(best);
    }

    private Vector3 HullPoint(int index) =>
        _vertices!.Length == 0 ? P0 : P0 + Vector3.Transform(_vertices[index] * _scale, _rotation);
}
