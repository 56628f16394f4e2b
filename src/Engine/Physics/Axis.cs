namespace Engine.Physics;

/// <summary>A local axis of a collider; a capsule lies along one.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
