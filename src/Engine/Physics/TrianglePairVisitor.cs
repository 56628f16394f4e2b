namespace Engine.Physics;

/// <summary>For each triangle of concave mesh A near B, measures it against the triangles of concave mesh B it reaches.</summary>
internal struct TrianglePairVisitor(ShapePair pair, ColliderPose poseA, MeshCollider meshB, ColliderPose poseB)
    : ITriangleVisitor
{
    public DeepestPenetration Deepest;

    public bool Visit(in IndexedTriangle triangle)
    {
        var placed = pair.Place(triangle, poseA);
        if (pair.AgainstTriangles(meshB, poseB, placed, meshIsA: false, out var direction, out var depth))
            Deepest.Offer(direction, depth);
        return true;
    }
}
