using System.Numerics;

namespace Engine.Physics;

public sealed partial class PhysicsScene
{
    /// <summary>
    /// Writes the colliders that share a point with the sphere into <paramref name="results"/>, until it is full.
    /// Boxes, spheres, capsules and convex meshes count as solids, so a sphere inside one overlaps it; a concave
    /// mesh counts only where its triangles come within the radius. A negative or non-finite radius finds nothing.
    /// </summary>
    /// <returns>The number of colliders written.</returns>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, Span<Collider> results, bool includeTriggers = true)
    {
        if (results.IsEmpty || !(radius >= 0) || !float.IsFinite(radius)) return 0;
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(center.Z)) return 0;
        var count = 0;
        foreach (var collider in _colliders)
        {
            if (!Selects(collider, layerMask, includeTriggers)) continue;
            var pose = collider.Pose;
            if (collider.BoundsFor(pose).SquaredDistanceTo(center) > radius * radius) continue;
            if (!collider.OverlapsSphere(center, radius, pose)) continue;
            results[count++] = collider;
            if (count == results.Length) break;
        }
        return count;
    }
}
