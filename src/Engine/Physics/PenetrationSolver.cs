using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The smallest move of A that separates it from B, for convex shapes: when the cores stay apart the radii
/// overlap by the gap between their closest points; when the cores meet, the polytope search measures how deep,
/// and the radii add to it.
/// </summary>
internal sealed class PenetrationSolver
{
    private const float RelativeTolerance = 1e-5f;

    private readonly Epa _epa = new();

    /// <summary>The length below which the searches stop refining, from the size of the shapes involved.</summary>
    public static float ToleranceFor(Aabb bounds)
    {
        var size = bounds.Size;
        return MathF.Max(MathF.Max(size.X, size.Y), MathF.Max(size.Z, 1e-3f)) * RelativeTolerance;
    }

    /// <summary>True when the shapes overlap by more than the tolerance; the direction moves A out of B.</summary>
    public bool Solve(in ConvexShape a, in ConvexShape b, float tolerance, out Vector3 direction, out float depth)
    {
        var simplex = default(Simplex);
        if (!Gjk.Overlap(a, b, tolerance, ref simplex, out var onA, out var onB))
        {
            var gap = onA - onB;
            var length = gap.Length();
            depth = a.Radius + b.Radius - length;
            direction = length > 0 ? gap / length : Vector3.UnitY;
            return depth > tolerance;
        }
        _epa.Solve(a, b, simplex, tolerance, a.Center - b.Center, out var normal, out var coreDepth);
        direction = -normal;
        depth = coreDepth + a.Radius + b.Radius;
        return depth > tolerance;
    }
}
