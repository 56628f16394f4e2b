using System.Numerics;
using Engine.Physics;

namespace Core;

public sealed partial class RigidTransform
{
    /// <summary>Classifies the node's collider, once.</summary>
    public void Init()
    {
        if (initialized) return;
        selfTransform = Transform;
        selfCollider = GetComponent<Collider>();
        switch (selfCollider)
        {
            case SphereCollider sphere:
                colliderType = ColliderType.SPHERE;
                sphereCollider = sphere;
                break;
            case CapsuleCollider capsule:
                colliderType = ColliderType.CAPSULE;
                capsuleCollider = capsule;
                break;
            case null or BoxCollider:
                colliderType = ColliderType.BOX;
                boxCollider = (BoxCollider?)selfCollider;
                break;
            default:
                throw new InvalidCastException(
                    $"{this} needs a box, sphere or capsule collider, not a {selfCollider.GetType().Name}.");
        }
        initialized = true;
    }

    /// <summary>
    /// Moves the node out of every collider its own overlaps at its current pose. Each push is measured from
    /// the same starting position, so the pushes out of several neighbours add up in one step.
    /// </summary>
    public void Rigidify()
    {
        var self = selfCollider ?? throw new InvalidOperationException($"{this} has no collider to keep out of overlaps.");
        var start = selfTransform.Position;
        var turn = selfTransform.Rotation;
        var physics = Physics.For(World);
        count = physics.OverlapSphere(start, QueryRadius(start), Physics.AllLayers, neighboursBuffer);
        var correction = Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            var other = neighboursBuffer[i];
            if (ReferenceEquals(other, self)) continue;
            if (physics.ComputePenetration(self, start, turn, other, other.Transform.Position, other.Transform.Rotation,
                    out var direction, out var distance))
                correction += direction * distance;
        }
        selfTransform.Position = start + correction;
    }

    /// <summary>
    /// The radius of the neighbour search: twice the sphere's radius, twice the capsule's height, the squared
    /// length of the box's size, and never less than what reaches the far corners of the collider's world
    /// bounds, so that small or scaled shapes still find what they touch.
    /// </summary>
    private float QueryRadius(Vector3 start)
    {
        var nominal = colliderType switch
        {
            ColliderType.SPHERE => 2 * sphereCollider!.Radius,
            ColliderType.CAPSULE => 2 * capsuleCollider!.Height,
            _ => boxCollider!.Size.LengthSquared(),
        };
        var bounds = selfCollider!.Bounds;
        var enclosing = Vector3.Max(Vector3.Abs(bounds.Min - start), Vector3.Abs(bounds.Max - start)).Length();
        return MathF.Max(nominal, enclosing);
    }
}
