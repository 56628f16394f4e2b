/*
 * Reduces a capsule to a world-space core segment and a radius, which Segment derives afresh from
 * the pose for each query. Bounds, ray casts, sphere overlaps and the convex shape all start from
 * that result, so scale and axis rules live in one place. Setters report changes through
 * ShapeChanged, which makes the base class rebuild its cached bounds.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A cylinder with round ends along one local axis: <see cref="Height"/> is the whole length, ends included, so
/// a height below twice the radius leaves a ball. Scale along the axis stretches the height; the radius takes
/// the larger scale of the two other axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private Axis _direction = Axis.Y;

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

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public Axis Direction
    {
        get => _direction;
        set
        {
            // An undefined value throws before the assignment, leaving the old direction in place.
            _direction = Enum.IsDefined(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule lies along X, Y or Z.");
            ShapeChanged();
        }
    }

    internal override Aabb BoundsAt(in ColliderPose pose)
    {
        var (a, b, radius) = Segment(pose);
        return new Aabb(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius));
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, in ColliderPose pose, out RaycastHit hit)
    {
        hit = default;
        var (a, b, radius) = Segment(pose);
        if (!RayIntersection.Capsule(origin, direction, a, b, radius, out var distance) || distance > maxDistance)
            return false;
        var point = origin + direction * distance;
        // ClosestOnSegment yields a fraction of the way from a to b, so the normal runs from the
        // nearest core point to the hit.
        var normal = point - (a + Geometry.ClosestOnSegment(point, a, b) * (b - a));
        // A hit lying on the core itself, possible with a zero radius, has no direction to
        // normalise, so the normal faces back along the ray.
        hit = new RaycastHit(this, point, normal == Vector3.Zero ? -direction : Vector3.Normalize(normal), distance);
        return true;
    }

    internal override bool OverlapsSphere(Vector3 center, float radius, in ColliderPose pose)
    {
        var (a, b, own) = Segment(pose);
        // The sphere touches when its centre is within both radii of the core segment.
        var reach = radius + own;
        return Geometry.SquaredDistancePointSegment(center, a, b) <= reach * reach;
    }

    internal override ConvexShape ShapeAt(in ColliderPose pose, Vector3 pivot)
    {
        var (a, b, radius) = Segment(pose);
        return ConvexShape.Capsule(a - pivot, b - pivot, radius);
    }

    /// <summary>The world end points of the core segment and the world radius.</summary>
    private (Vector3 A, Vector3 B, float Radius) Segment(in ColliderPose pose)
    {
        var scale = Vector3.Abs(pose.Scale);
        var (unit, along, across) = _direction switch
        {
            Axis.X => (Vector3.UnitX, scale.X, MathF.Max(scale.Y, scale.Z)),
            Axis.Y => (Vector3.UnitY, scale.Y, MathF.Max(scale.X, scale.Z)),
            _ => (Vector3.UnitZ, scale.Z, MathF.Max(scale.X, scale.Y)),
        };
        var radius = MathF.Abs(Radius) * across;
        // The caps count towards the height, so the radius comes off half the length. With height
        // 2, radius 0.5, axis Y and scale (1, 2, 3), the radius is 1.5 and half is 2 - 1.5 = 0.5.
        // A negative result is clamped to 0, where both ends meet at the centre.
        var half = MathF.Max(0, MathF.Abs(Height) * along * 0.5f - radius);
        var offset = Vector3.Transform(unit, pose.Rotation) * half;
        var center = pose.ToWorldPoint(Center);
        return (center - offset, center + offset, radius);
    }
}
