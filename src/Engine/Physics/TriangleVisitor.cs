namespace Engine.Physics;

/// <summary>Measures a convex shape against each triangle of a concave mesh and keeps the deepest penetration.</summary>
internal struct TriangleVisitor(ShapePair pair, ColliderPose pose, ConvexShape other, bool meshIsA) : ITriangleVisitor
{
    public DeepestPenetration Deepest;

    public bool Visit(in IndexedTriangle triangle)
    {
        var placed = pair.Place(triangle, pose);
        var found = meshIsA
            ? pair.Solver.Solve(placed, other, pair.Tolerance, out var direction, out var depth)
            : pair.Solver.Solve(other, placed, pair.Tolerance, out direction, out depth);
        if (found) Deepest.Offer(direction, depth);
        return true;
    }
}
