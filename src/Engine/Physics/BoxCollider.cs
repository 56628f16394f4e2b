/*
 * Answers bounds, ray and sphere queries for a box by undoing the pose's rotation, so the box can
 * be tested as axis-aligned. Each query works from the pose it is handed plus the centre and size
 * kept here. Setters that alter the shape must call ShapeChanged, or the base class keeps
 * returning its cached bounds.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of the given size around a centre, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    private Vector3 HalfSize => Vector3.Abs(Size) * 0.5f;

    internal override Aabb BoundsAt(in ColliderPose pose) => pose.ToWorldBounds(Center, HalfSize);

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, in ColliderPose pose, out RaycastHit hit)
    {
        hit = default;
        // Mapping into local space divides by the scale, so a zero component has to be turned away
        // first.
        if (pose.IsFlat) return false;
        var localOrigin = pose.ToLocalPoint(origin) - Center;
        // Left unnormalised so the distance found is in world units: at scale 2 the local
        // direction has length 0.5, and distance 4 covers 2 local units.
        var localDirection = pose.ToLocalVector(direction);
        if (!RayIntersection.CenteredBox(localOrigin, localDirection, HalfSize, out var distance, out var normal) || distance > maxDistance)
            return false;
        hit = new RaycastHit(this, origin + direction * distance, pose.ToWorldNormal(normal), distance);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius, in ColliderPose pose)
    {
        var box = ShapeAt(pose, Vector3.Zero);
        var half = Vector3.Abs(HalfSize * pose.Scale);
        var local = Vector3.Transform(center - box.P0, Quaternion.Conjugate(pose.Rotation));
        var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        return outside.LengthSquared() <= radius * radius;
    }

    internal override ConvexShape ShapeAt(in ColliderPose pose, Vector3 pivot) =>
        ConvexShape.Box(pose.ToWorldPoint(Center) - pivot, pose.Rotation, Vector3.Abs(HalfSize * pose.Scale));
}
