/*
 * Answers ray, overlap and bounds queries for a ball collider and hands out its convex shape for
 * penetration tests. Each query takes the pose as an argument and works out the world centre and
 * radius from it afresh, so nothing placed in the world is stored here. The setters report each
 * change through ShapeChanged.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A ball around a local centre. Under a scale that differs between axes it stays round, with the radius
/// scaled by the largest of them.
/// </summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Aabb BoundsAt(in ColliderPose pose) =>
        Aabb.FromCenterExtents(pose.ToWorldPoint(Center), new Vector3(WorldRadius(pose)));

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, in ColliderPose pose, out RaycastHit hit)
    {
        hit = default;
        var center = pose.ToWorldPoint(Center);
        // The sphere test knows no limit, so the distance is checked here.
        if (!RayIntersection.Sphere(origin, direction, center, WorldRadius(pose), out var distance) || distance > maxDistance)
            return false;
        var point = origin + direction * distance;
        var normal = point - center;
        // With a zero radius the hit point can equal the centre, which gives no normal to scale;
        // the reversed ray stands in.
        hit = new RaycastHit(this, point, normal == Vector3.Zero ? -direction : Vector3.Normalize(normal), distance);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius, in ColliderPose pose)
    {
        // Touching balls count as overlapping.
        var reach = radius + WorldRadius(pose);
        return Vector3.DistanceSquared(center, pose.ToWorldPoint(Center)) <= reach * reach;
    }

    internal override ConvexShape ShapeAt(in ColliderPose pose, Vector3 pivot) =>
        ConvexShape.Sphere(pose.ToWorldPoint(Center) - pivot, WorldRadius(pose));

    private float WorldRadius(in ColliderPose pose)
    {
        var scale = Vector3.Abs(pose.Scale);
        // Absolute values keep mirrored scales and negative radii positive: radius 0.5 under scale
        // (1, -3, 2) gives 1.5.
        return MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }
}
