using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Ray tests against single shapes. Directions need not be unit length; distances are in multiples of the
/// direction, so a ray mapped into a scaled local space keeps its world distances. Every comparison is written
/// so that a NaN fails it.
/// </summary>
internal static class RayIntersection
{
    /// <summary>1 / direction, with zero components nudged so that no 0 × ∞ appears in the slab test.</summary>
    public static Vector3 InverseDirection(Vector3 direction) =>
        new(1f / NonZero(direction.X), 1f / NonZero(direction.Y), 1f / NonZero(direction.Z));

    /// <summary>The entry distance into a box (0 when the origin is inside), or +∞ when the ray misses it within the limit.</summary>
    public static float EnterBox(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverseDirection, float limit)
    {
        var t1 = (min - origin) * inverseDirection;
        var t2 = (max - origin) * inverseDirection;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, limit));
        return enter <= exit ? enter : float.PositiveInfinity;
    }

    /// <summary>Möller–Trumbore, both faces; edges and corners count as inside.</summary>
    public static bool Triangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, float limit, out float distance)
    {
        distance = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        if (det == 0) return false;
        var inverse = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (!(u >= 0 && u <= 1)) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (!(v >= 0 && u + v <= 1)) return false;
        distance = Vector3.Dot(e2, q) * inverse;
        return distance >= 0 && distance <= limit;
    }

    /// <summary>The entry into a solid sphere; a ray starting inside it finds nothing. A tangent ray touches it.</summary>
    public static bool Sphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance)
    {
        distance = 0;
        var oc = origin - center;
        var c = Vector3.Dot(oc, oc) - radius * radius;
        if (c < 0) return false;
        var aa = Vector3.Dot(direction, direction);
        var b = Vector3.Dot(oc, direction);
        if (b > 0) return false;
        var discriminant = b * b - aa * c;
        if (!(discriminant >= 0)) return false;
        distance = (-b - MathF.Sqrt(discriminant)) / aa;
        return true;
    }

    /// <summary>
    /// The entry into a capsule around the segment a–b: the nearest entry into its cylinder wall or either end
    /// sphere. A ray starting inside finds nothing.
    /// </summary>
    public static bool Capsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance)
    {
        distance = float.PositiveInfinity;
        if (Geometry.SquaredDistancePointSegment(origin, a, b) < radius * radius) return false;
        var found = false;
        if (Sphere(origin, direction, a, radius, out var t)) (distance, found) = (t, true);
        if (Sphere(origin, direction, b, radius, out t) && t < distance) (distance, found) = (t, true);
        if (CylinderWall(origin, direction, a, b, radius, out t) && t < distance) (distance, found) = (t, true);
        return found;
    }

    /// <summary>
    /// The entry into an axis-aligned box around the origin with the given half size, and the outward face
    /// normal there. A ray starting inside or leaving from its surface finds nothing; a ray along a face touches it.
    /// </summary>
    public static bool CenteredBox(Vector3 origin, Vector3 direction, Vector3 half, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0)
            {
                if (!(MathF.Abs(origin[axis]) <= half[axis])) return false;
                continue;
            }
            var t1 = (-half[axis] - origin[axis]) / direction[axis];
            var t2 = (half[axis] - origin[axis]) / direction[axis];
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter) (enter, enterAxis) = (t1, axis);
            exit = MathF.Min(exit, t2);
        }
        if (enterAxis < 0 || !(enter >= 0 && enter <= exit)) return false;
        distance = enter;
        var n = Vector3.Zero;
        n[enterAxis] = direction[enterAxis] > 0 ? -1 : 1;
        normal = n;
        return true;
    }

    private static bool CylinderWall(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance)
    {
        distance = 0;
        var axis = b - a;
        var axisLength2 = Vector3.Dot(axis, axis);
        if (axisLength2 == 0) return false;
        var oa = origin - a;
        var axisDir = Vector3.Dot(axis, direction);
        var axisOrigin = Vector3.Dot(axis, oa);
        var qa = axisLength2 * Vector3.Dot(direction, direction) - axisDir * axisDir;
        if (!(qa > 0)) return false;
        var qb = axisLength2 * Vector3.Dot(oa, direction) - axisOrigin * axisDir;
        var qc = axisLength2 * Vector3.Dot(oa, oa) - axisOrigin * axisOrigin - radius * radius * axisLength2;
        var discriminant = qb * qb - qa * qc;
        if (!(discriminant >= 0)) return false;
        distance = (-qb - MathF.Sqrt(discriminant)) / qa;
        var along = axisOrigin + distance * axisDir;
        return distance >= 0 && along >= 0 && along <= axisLength2;
    }

    private static float NonZero(float value) => value != 0 ? value : 1e-35f;
}
