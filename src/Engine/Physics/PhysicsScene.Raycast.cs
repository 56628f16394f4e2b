using System.Numerics;

namespace Engine.Physics;

public sealed partial class PhysicsScene
{
    /// <summary>
    /// Casts a ray and writes the colliders it enters within <paramref name="maxDistance"/> into
    /// <paramref name="hits"/>, nearest first, one hit per collider. When there are more than the buffer holds, the
    /// nearest are kept. A ray starting inside a box, sphere or capsule does not see that collider; mesh colliders
    /// are met on either face. A zero or non-finite direction, or a negative distance, finds nothing.
    /// </summary>
    /// <returns>The number of hits written.</returns>
    public int Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, Span<RaycastHit> hits, bool includeTriggers = true)
    {
        if (hits.IsEmpty || !TryNormalizeRay(origin, ref direction, maxDistance)) return 0;
        var inverse = RayIntersection.InverseDirection(direction);
        var count = 0;
        foreach (var collider in _colliders)
        {
            if (!Selects(collider, layerMask, includeTriggers)) continue;
            var limit = count == hits.Length ? hits[count - 1].Distance : maxDistance;
            if (!Reaches(collider, origin, direction, inverse, limit, out var hit)) continue;
            Insert(hits, ref count, hit);
        }
        return count;
    }

    /// <summary>The nearest hit of <see cref="Raycast"/>; false, with the empty hit, when the ray meets nothing.</summary>
    public bool RaycastClosest(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        if (!TryNormalizeRay(origin, ref direction, maxDistance)) return false;
        var inverse = RayIntersection.InverseDirection(direction);
        var found = false;
        var limit = maxDistance;
        foreach (var collider in _colliders)
        {
            if (!Selects(collider, layerMask, includeTriggers)) continue;
            if (!Reaches(collider, origin, direction, inverse, limit, out var candidate)) continue;
            if (found && candidate.Distance >= hit.Distance) continue;
            (hit, found, limit) = (candidate, true, candidate.Distance);
        }
        return found;
    }

    private static bool Reaches(Collider collider, Vector3 origin, Vector3 direction, Vector3 inverse, float limit, out RaycastHit hit)
    {
        var pose = collider.Pose;
        var bounds = collider.BoundsFor(pose).Padded();
        var reach = MathF.Min(limit, float.MaxValue);
        hit = default;
        return RayIntersection.EnterBox(bounds.Min, bounds.Max, origin, inverse, reach) <= reach
            && collider.Raycast(origin, direction, limit, pose, out hit);
    }

    /// <summary>Puts the hit in distance order; a full buffer drops its farthest hit.</summary>
    private static void Insert(Span<RaycastHit> hits, ref int count, RaycastHit hit)
    {
        int at;
        if (count < hits.Length)
        {
            at = count++;
        }
        else
        {
            if (hit.Distance >= hits[count - 1].Distance) return;
            at = count - 1;
        }
        while (at > 0 && hits[at - 1].Distance > hit.Distance)
        {
            hits[at] = hits[at - 1];
            at--;
        }
        hits[at] = hit;
    }

    private static bool TryNormalizeRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        var length = direction.Length();
        if (!(length > 0) || !float.IsFinite(length) || !(maxDistance >= 0)) return false;
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z)) return false;
        direction /= length;
        return true;
    }
}
