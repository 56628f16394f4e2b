using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The distance between two convex cores by Gilbert–Johnson–Keerthi: the simplex of A − B walks towards the
/// origin until its closest point stops improving, or until it holds the origin (the cores overlap).
/// </summary>
internal static class Gjk
{
    private const int MaxIterations = 64;
    private const float RelativeProgress = 1e-6f;

    /// <summary>
    /// True when the cores overlap or come within <paramref name="tolerance"/>; the simplex is then left near the
    /// origin for the penetration search. Otherwise the closest points of the two cores are given.
    /// </summary>
    public static bool Overlap(in ConvexShape a, in ConvexShape b, float tolerance, ref Simplex simplex,
        out Vector3 closestA, out Vector3 closestB)
    {
        var start = a.Center - b.Center;
        if (start == Vector3.Zero) start = Vector3.UnitX;
        simplex = default;
        AddSupport(ref simplex, a, b, start);
        simplex.Weights = new Vector4(1, 0, 0, 0);
        var v = simplex.W[0];
        for (var iteration = 0; iteration < MaxIterations; iteration++)
        {
            var vv = v.LengthSquared();
            if (vv <= tolerance * tolerance) break;
            var previous = simplex;
            AddSupport(ref simplex, a, b, -v);
            if (vv - Vector3.Dot(v, simplex.W[simplex.Count - 1]) <= RelativeProgress * vv)
            {
                simplex = previous;
                break;
            }
            var next = ClosestToOrigin(ref simplex);
            if (next.LengthSquared() >= vv)
            {
                simplex = previous;
                break;
            }
            v = next;
        }
        closestA = simplex.Weighted(simplex.A);
        closestB = simplex.Weighted(simplex.B);
        return v.LengthSquared() <= tolerance * tolerance;
    }

    /// <summary>The point of A − B farthest along the direction.</summary>
    public static Vector3 Support(in ConvexShape a, in ConvexShape b, Vector3 direction) =>
        a.Support(direction) - b.Support(-direction);

    private static void AddSupport(ref Simplex simplex, in ConvexShape a, in ConvexShape b, Vector3 direction)
    {
        var pa = a.Support(direction);
        var pb = b.Support(-direction);
        simplex.Add(pa - pb, pa, pb);
    }

    /// <summary>Reduces the simplex to the smallest part holding its point closest to the origin, and returns that point.</summary>
    private static Vector3 ClosestToOrigin(ref Simplex s)
    {
        switch (s.Count)
        {
            case 2:
                var t = Geometry.ClosestOnSegment(Vector3.Zero, s.W[0], s.W[1]);
                s.Weights = new Vector4(1 - t, t, 0, 0);
                break;
            case 3:
                var w = Geometry.ClosestOnTriangle(Vector3.Zero, s.W[0], s.W[1], s.W[2]);
                s.Weights = new Vector4(w, 0);
                break;
            case 4:
                if (TetrahedronHoldsOrigin(ref s)) return Vector3.Zero;
                break;
        }
        s.DropUnweighted();
        return s.Weighted(s.W);
    }

    /// <summary>
    /// True when the origin is inside the tetrahedron; otherwise sets the weights of the closest point on the
    /// nearest face it lies beyond. A flat tetrahedron holds nothing, and all its faces are candidates.
    /// </summary>
    private static bool TetrahedronHoldsOrigin(ref Simplex s)
    {
        var bestDistance = float.PositiveInfinity;
        var best = Vector4.Zero;
        var beyondAny = false;
        for (var face = 0; face < 4; face++)
        {
            int i = (face + 1) % 4, j = (face + 2) % 4, k = (face + 3) % 4;
            Vector3 a = s.W[i], b = s.W[j], c = s.W[k];
            var normal = Vector3.Cross(b - a, c - a);
            var originSide = Vector3.Dot(-a, normal);
            var oppositeSide = Vector3.Dot(s.W[face] - a, normal);
            var flat = MathF.Abs(oppositeSide) <= 1e-6f * normal.Length() * (s.W[face] - a).Length();
            if (!flat && originSide * oppositeSide >= 0) continue;
            beyondAny = true;
            var weights = Geometry.ClosestOnTriangle(Vector3.Zero, a, b, c);
            var distance = (weights.X * a + weights.Y * b + weights.Z * c).LengthSquared();
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = Vector4.Zero;
            best[i] = weights.X;
            best[j] = weights.Y;
            best[k] = weights.Z;
        }
        if (!beyondAny) return true;
        s.Weights = best;
        return false;
    }
}
