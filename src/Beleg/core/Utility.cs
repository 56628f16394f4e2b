using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Core;

/// <summary>
/// Physics queries of the core library over shared, preallocated buffers, so per-frame queries allocate
/// nothing. Main thread only: each query fills and reads the buffers within one call.
/// </summary>
public static class Utility
{
    /// <summary>How many colliders or hits one query keeps; the rest are dropped.</summary>
    public const int BufferSize = 32;

    public static readonly Collider[] colliderBuffer = new Collider[BufferSize];

    public static readonly RaycastHit[] hitBuffer = new RaycastHit[BufferSize];

    /// <summary>The number of valid entries of <see cref="hitBuffer"/> after the last ray cast.</summary>
    public static int hitCount;

    /// <summary>The closest component of kind T on the ray in the current world's physics.</summary>
    public static T? RaycastAndGetClosest<T>(Vector3 position, Vector3 direction, float maxDistance, int layerMask,
        out RaycastHit hit) where T : class =>
        RaycastAndGetClosest<T>(Physics.For(World.Current), position, direction, maxDistance, layerMask, out hit);

    /// <summary>
    /// The closest component of kind T on the ray, with its hit, or none. A hit whose object has no T neither
    /// counts nor hides what lies behind it; on equal distances the later hit wins.
    /// </summary>
    public static T? RaycastAndGetClosest<T>(PhysicsScene physics, Vector3 position, Vector3 direction,
        float maxDistance, int layerMask, out RaycastHit hit) where T : class
    {
        ArgumentNullException.ThrowIfNull(physics);
        hit = default;
        hitCount = physics.Raycast(position, direction, maxDistance, layerMask, hitBuffer);
        T? closest = null;
        var closestDistance = float.PositiveInfinity;
        for (var i = 0; i < hitCount; i++)
        {
            var candidate = hitBuffer[i].Collider!.SceneObject.GetComponent<T>();
            if (candidate == null) continue;
            var distance = Vector3.DistanceSquared(position, hitBuffer[i].Point);
            if (distance > closestDistance) continue;
            closest = candidate;
            closestDistance = distance;
            hit = hitBuffer[i];
        }
        return closest;
    }
}
