using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// A shape on a scene object that ray casts, overlaps and penetration queries see. It takes part while it is
/// live: enabled, on an object active in the hierarchy, not yet destroyed. The shape follows the object's world
/// position and rotation and the world scale it inherits.
/// </summary>
public abstract class Collider : Component
{
    private ColliderPose _boundsPose;
    private Aabb _bounds;
    private bool _shapeChanged = true;

    /// <summary>
    /// A trigger marks a region rather than a surface; queries can leave triggers out.
    /// </summary>
    public bool IsTrigger { get; set; }

    /// <summary>Carried with the collider for the data it came from; the queries test the shape itself.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The world box around the shape where it is now.</summary>
    public Aabb Bounds => BoundsFor(Pose);

    /// <summary>The collider's place in its scene's list while it is live; −1 otherwise.</summary>
    internal int SceneIndex { get; set; } = -1;

    internal ColliderPose Pose => new(Transform.Position, Transform.Rotation, Transform.LossyScale);

    /// <summary>
    /// The world box at this pose, kept from the last query while neither the pose nor the shape changed: most
    /// colliders stand still, and comparing a pose costs less than placing a shape.
    /// </summary>
    internal Aabb BoundsFor(in ColliderPose pose)
    {
        if (_shapeChanged || !pose.Equals(_boundsPose))
        {
            _bounds = BoundsAt(pose);
            _boundsPose = pose;
            _shapeChanged = false;
        }
        return _bounds;
    }

    /// <summary>Called by every setter that changes the shape, so the kept bounds are made again.</summary>
    private protected void ShapeChanged() => _shapeChanged = true;

    internal abstract Aabb BoundsAt(in ColliderPose pose);

    /// <summary>The first point where a ray (unit direction) enters the shape within the distance.</summary>
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, in ColliderPose pose, out RaycastHit hit);

    /// <summary>Whether the shape shares a point with the sphere.</summary>
    internal abstract bool OverlapsSphere(Vector3 center, float radius, in ColliderPose pose);

    /// <summary>The shape as a convex core and radius, placed relative to <paramref name="pivot"/>.</summary>
    internal abstract ConvexShape ShapeAt(in ColliderPose pose, Vector3 pivot);

    protected sealed override void OnActivated() => Physics.For(World).Add(this);

    protected sealed override void OnDeactivated() => Physics.For(World).Remove(this);
}
