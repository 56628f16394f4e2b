using System.Numerics;

namespace Engine.Physics;

public sealed partial class PhysicsScene
{
    /// <summary>
    /// How far and which way collider A, placed at <paramref name="positionA"/> and <paramref name="rotationA"/>,
    /// must move to stop overlapping collider B at its given pose: moving A by direction × distance separates them.
    /// Each keeps the world scale of its own object; trigger and enabled flags do not matter. Boxes, spheres,
    /// capsules and convex meshes (as the hull of their vertices) are solids and the answer is the smallest move. A
    /// concave mesh is a surface: the answer is the largest of the smallest moves out of each of its triangles
    /// that the other shape overlaps.
    /// </summary>
    /// <returns>True when the shapes overlap; otherwise false, with a zero direction and distance.</returns>
    public bool ComputePenetration(Collider colliderA, Vector3 positionA, Quaternion rotationA,
        Collider colliderB, Vector3 positionB, Quaternion rotationB, out Vector3 direction, out float distance)
    {
        ArgumentNullException.ThrowIfNull(colliderA);
        ArgumentNullException.ThrowIfNull(colliderB);
        direction = Vector3.Zero;
        distance = 0;
        if (colliderA is MeshCollider { IsEmpty: true } || colliderB is MeshCollider { IsEmpty: true }) return false;

        var poseA = ColliderPose.Given(positionA, rotationA, colliderA.Transform.LossyScale);
        var poseB = ColliderPose.Given(positionB, rotationB, colliderB.Transform.LossyScale);
        var boundsA = colliderA.BoundsAt(poseA);
        var boundsB = colliderB.BoundsAt(poseB);
        if (!boundsA.Intersects(boundsB)) return false;

        var pair = new ShapePair(_solver, boundsB.Center, PenetrationSolver.ToleranceFor(boundsA.Encapsulate(boundsB)));
        bool found;
        switch (colliderA, colliderB)
        {
            case (MeshCollider { IsConcave: true } meshA, MeshCollider { IsConcave: true } meshB):
                var pairs = new TrianglePairVisitor(pair, poseA, meshB, poseB);
                meshA.Mesh!.Tree.Query(meshA.LocalBounds(poseA, boundsB), ref pairs);
                found = pairs.Deepest.Found;
                (direction, distance) = (pairs.Deepest.Direction, pairs.Deepest.Depth);
                break;
            case (MeshCollider { IsConcave: true } meshA, _):
                found = pair.AgainstTriangles(meshA, poseA, colliderB.ShapeAt(poseB, pair.Pivot), meshIsA: true, out direction, out distance);
                break;
            case (_, MeshCollider { IsConcave: true } meshB):
                found = pair.AgainstTriangles(meshB, poseB, colliderA.ShapeAt(poseA, pair.Pivot), meshIsA: false, out direction, out distance);
                break;
            default:
                found = _solver.Solve(colliderA.ShapeAt(poseA, pair.Pivot), colliderB.ShapeAt(poseB, pair.Pivot), pair.Tolerance, out direction, out distance);
                break;
        }
        if (found) return true;
        (direction, distance) = (Vector3.Zero, 0);
        return false;
    }
}
