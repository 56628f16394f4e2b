using System.Numerics;

namespace Engine.Physics;

internal sealed partial class TriangleTree
{
    /// <summary>The box around all triangles; empty at the origin for a mesh without triangles.</summary>
    public Aabb Bounds => _nodes.Length == 0 ? default : new Aabb(_nodes[0].Min, _nodes[0].Max);

    /// <summary>
    /// The nearest triangle the ray meets within <paramref name="maxDistance"/>, either face. The direction need
    /// not be unit length: the distance is in multiples of it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out IndexedTriangle triangle)
    {
        // A finite limit keeps "missed" (+∞) apart from "within reach".
        distance = MathF.Min(maxDistance, float.MaxValue);
        triangle = default;
        if (_nodes.Length == 0) return false;
        var inverse = RayIntersection.InverseDirection(direction);
        var found = false;
        Span<int> nodeStack = stackalloc int[Depth + 1];
        Span<float> entryStack = stackalloc float[Depth + 1];
        var top = 0;
        var node = 0;
        var entry = EnterBox(0, origin, inverse, distance);
        if (entry > distance) return false;
        while (true)
        {
            ref readonly var n = ref _nodes[node];
            if (n.Count > 0)
            {
                found |= RaycastLeaf(n.Start, n.Count, origin, direction, ref distance, ref triangle);
            }
            else
            {
                var near = n.Start;
                var far = n.Start + 1;
                var nearEntry = EnterBox(near, origin, inverse, distance);
                var farEntry = EnterBox(far, origin, inverse, distance);
                if (farEntry < nearEntry)
                    (near, far, nearEntry, farEntry) = (far, near, farEntry, nearEntry);
                if (nearEntry <= distance)
                {
                    if (farEntry <= distance)
                    {
                        nodeStack[top] = far;
                        entryStack[top++] = farEntry;
                    }
                    node = near;
                    continue;
                }
            }
            do
            {
                if (top == 0) return found;
                node = nodeStack[--top];
            }
            while (entryStack[top] > distance);
        }
    }

    /// <summary>Hands every triangle whose box meets <paramref name="box"/> to the visitor, until it says stop.</summary>
    public void Query<TVisitor>(Aabb box, ref TVisitor visitor) where TVisitor : struct, ITriangleVisitor
    {
        if (_nodes.Length == 0) return;
        Span<int> stack = stackalloc int[Depth + 2];
        var top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var n = ref _nodes[stack[--top]];
            if (!new Aabb(n.Min, n.Max).Intersects(box)) continue;
            if (n.Count == 0)
            {
                stack[top++] = n.Start;
                stack[top++] = n.Start + 1;
                continue;
            }
            for (var i = n.Start; i < n.Start + n.Count; i++)
                if (_triangles[i].Bounds.Intersects(box) && !visitor.Visit(in _triangles[i]))
                    return;
        }
    }

    private bool RaycastLeaf(int start, int count, Vector3 origin, Vector3 direction, ref float distance, ref IndexedTriangle triangle)
    {
        var found = false;
        for (var i = start; i < start + count; i++)
        {
            ref readonly var t = ref _triangles[i];
            if (RayIntersection.Triangle(origin, direction, t.A, t.B, t.C, distance, out var hit))
            {
                distance = hit;
                triangle = t;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Where the ray enters the node's box, or +∞ when it misses it or enters beyond the limit.</summary>
    private float EnterBox(int node, Vector3 origin, Vector3 inverseDirection, float limit)
    {
        ref readonly var n = ref _nodes[node];
        return RayIntersection.EnterBox(n.Min, n.Max, origin, inverseDirection, limit);
    }
}
