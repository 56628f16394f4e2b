using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Core;

/// <summary>
/// Moves its node out of the colliders it overlaps whenever its pose is set through it. Needs a box, sphere or
/// capsule collider on its node, added before it.
/// </summary>
public sealed partial class RigidTransform : Component, IInitializable
{
    /// <summary>Overlap query results, shared by every instance.</summary>
    public static readonly Collider[] neighboursBuffer = new Collider[Utility.BufferSize];

    /// <summary>The number of valid entries of <see cref="neighboursBuffer"/> after the last query.</summary>
    public static int count;

    /// <summary>This node's transform; set by <see cref="Init"/>, which creation runs.</summary>
    public Transform selfTransform = null!;

    public ColliderType colliderType;

    public Collider? selfCollider;

    public BoxCollider? boxCollider;

    public CapsuleCollider? capsuleCollider;

    public SphereCollider? sphereCollider;

    public bool initialized;

    public Vector3 forward => selfTransform.Forward;

    public Vector3 up => selfTransform.Up;

    public Vector3 right => selfTransform.Right;

    public Vector3 position
    {
        get => selfTransform.Position;
        set
        {
            selfTransform.Position = value;
            Rigidify();
        }
    }

    public Vector3 localPosition
    {
        get => selfTransform.LocalPosition;
        set
        {
            selfTransform.LocalPosition = value;
            Rigidify();
        }
    }

    public Quaternion rotation
    {
        get => selfTransform.Rotation;
        set
        {
            selfTransform.Rotation = value;
            Rigidify();
        }
    }

    public Quaternion localRotation
    {
        get => selfTransform.LocalRotation;
        set
        {
            selfTransform.LocalRotation = value;
            Rigidify();
        }
    }

    public Vector3 localScale
    {
        get => selfTransform.LocalScale;
        set
        {
            selfTransform.LocalScale = value;
            Rigidify();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Init();
    }
}
