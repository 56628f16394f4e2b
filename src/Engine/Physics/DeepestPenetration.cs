using System.Numerics;

namespace Engine.Physics;

/// <summary>The deepest of several penetrations seen so far.</summary>
internal struct DeepestPenetration
{
    public bool Found;
    public Vector3 Direction;
    public float Depth;

    public void Offer(Vector3 direction, float depth)
    {
        if (Found && depth <= Depth) return;
        (Found, Direction, Depth) = (true, direction, depth);
    }
}
