using System.Numerics;

namespace Engine.Physics;

/// <summary>Closest points on segments and triangles.</summary>
internal static class Geometry
{
    /// <summary>The parameter 0..1 of the point of segment a–b closest to p (0 for a segment of no length).</summary>
    public static float ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var length2 = Vector3.Dot(ab, ab);
        return length2 > 0 ? Math.Clamp(Vector3.Dot(p - a, ab) / length2, 0f, 1f) : 0f;
    }

    public static float SquaredDistancePointSegment(Vector3 p, Vector3 a, Vector3 b) =>
        Vector3.DistanceSquared(p, a + ClosestOnSegment(p, a, b) * (b - a));

    public static float SquaredDistancePointTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var w = ClosestOnTriangle(p, a, b, c);
        return Vector3.DistanceSquared(p, w.X * a + w.Y * b + w.Z * c);
    }

    /// <summary>
    /// Barycentric weights (of a, b, c) of the point of triangle abc closest to p, by the Voronoi regions of its
    /// corners, edges and face. A triangle without area falls back to the nearest of its edges.
    /// </summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return new Vector3(1, 0, 0);
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return new Vector3(0, 1, 0);
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0 && d1 - d3 > 0)
        {
            var t = d1 / (d1 - d3);
            return new Vector3(1 - t, t, 0);
        }
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return new Vector3(0, 0, 1);
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0 && d2 - d6 > 0)
        {
            var t = d2 / (d2 - d6);
            return new Vector3(1 - t, 0, t);
        }
        var va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0 && (d4 - d3) + (d5 - d6) > 0)
        {
            var t = (d4 - d3) / ((d4 - d3) + (d5 - d6));
            return new Vector3(0, 1 - t, t);
        }
        var sum = va + vb + vc;
        if (!(sum > 0)) return NearestEdge(p, a, b, c);
        var v = vb / sum;
        var w = vc / sum;
        return new Vector3(1 - v - w, v, w);
    }

    private static Vector3 NearestEdge(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var tab = ClosestOnSegment(p, a, b);
        var tac = ClosestOnSegment(p, a, c);
        var tbc = ClosestOnSegment(p, b, c);
        var dab = Vector3.DistanceSquared(p, a + tab * (b - a));
        var dac = Vector3.DistanceSquared(p, a + tac * (c - a));
        var dbc = Vector3.DistanceSquared(p, b + tbc * (c - b));
        if (dab <= dac && dab <= dbc) return new Vector3(1 - tab, tab, 0);
        return dac <= dbc ? new Vector3(1 - tac, 0, tac) : new Vector3(0, 1 - tbc, tbc);
    }
}
