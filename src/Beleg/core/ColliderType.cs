namespace Core;

/// <summary>The kind of collider a <see cref="RigidTransform"/> keeps its node out of overlaps with.</summary>
public enum ColliderType
{
    NONE = 0,
    CAPSULE = 1,
    BOX = 2,
    SPHERE = 3,
}
