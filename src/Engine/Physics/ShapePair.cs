using System.Numerics;

namespace Engine.Physics;

/// <summary>What every penetration test of one query shares: the solver, the pivot the shapes are placed around, and the tolerance.</summary>
internal readonly struct ShapePair(PenetrationSolver solver, Vector3 pivot, float tolerance)
{
    public readonly PenetrationSolver Solver = solver;
    public readonly Vector3 Pivot = pivot;
    public readonly float Tolerance = tolerance;

    /// <summary>A mesh triangle placed in the world, relative to the pivot.</summary>
    public ConvexShape Place(in IndexedTriangle triangle, in ColliderPose pose) => ConvexShape.Triangle(
        pose.ToWorldPoint(triangle.A) - Pivot, pose.ToWorldPoint(triangle.B) - Pivot, pose.ToWorldPoint(triangle.C) - Pivot);

    /// <summary>The deepest penetration between a convex shape and the triangles of a concave mesh it reaches.</summary>
    public bool AgainstTriangles(MeshCollider mesh, in ColliderPose pose, in ConvexShape other, bool meshIsA, out Vector3 direction, out float depth)
    {
        var bounds = other.Bounds();
        var world = new Aabb(bounds.Min + Pivot, bounds.Max + Pivot);
        var visitor = new TriangleVisitor(this, pose, other, meshIsA);
        mesh.Mesh!.Tree.Query(mesh.LocalBounds(pose, world), ref visitor);
        (direction, depth) = (visitor.Deepest.Direction, visitor.Deepest.Depth);
        return visitor.Deepest.Found;
    }
}
