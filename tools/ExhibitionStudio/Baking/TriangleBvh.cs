/*
 * Answers ray queries over a fixed set of triangles by skipping groups whose bounding box the ray
 * misses. The constructor stores each triangle as a corner and two edges, then Build recursively
 * sorts ranges of _order and appends nodes parent first. Nearest and Blocked both run Trace, which
 * walks the nodes with its own stack, testing boxes with Slab and leaf triangles with Intersect.
 * Nothing changes after construction, so the baker's parallel rows can share one instance.
 */
using System.Numerics;

namespace ExhibitionStudio.Baking;

/// <summary>
/// A bounding-volume hierarchy over world-space triangles for the baker's and the poster's rays: median splits on
/// the widest axis of the centroids, leaves of a few triangles, slab tests and Möller–Trumbore intersection.
/// A filter may refuse a hit (a cut-out texel, a pane of glass), and the ray then goes on.
/// </summary>
public sealed class TriangleBvh
{
    private const int LeafSize = 4;

    private readonly Vector3[] _a;
    private readonly Vector3[] _e1;
    private readonly Vector3[] _e2;
    /// <summary>
    /// Only this list is permuted by the build; the corner and edge arrays keep the caller's
    /// numbering, so a hit's triangle number matches the list passed in.
    /// </summary>
    private readonly int[] _order;
    private readonly List<Node> _nodes = [];

    private struct Node
    {
        public Vector3 Min, Max;
        /// <summary>
        /// A negative Right marks a leaf, which owns Count entries of _order from Start. An inner
        /// node's left child needs no field, as it sits at the next index.
        /// </summary>
        public int Start, Count, Right;
    }

    public TriangleBvh(IReadOnlyList<(Vector3 A, Vector3 B, Vector3 C)> triangles)
    {
        var n = triangles.Count;
        (_a, _e1, _e2, _order) = (new Vector3[n], new Vector3[n], new Vector3[n], new int[n]);
        var centroids = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var (a, b, c) = triangles[i];
            (_a[i], _e1[i], _e2[i], _order[i]) = (a, b - a, c - a, i);
            centroids[i] = (a + b + c) / 3;
        }
        // With no triangles there is no root, and Trace returns null at once.
        if (n > 0) Build(0, n, centroids);
    }

    private int Build(int start, int count, Vector3[] centroids)
    {
        var index = _nodes.Count;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var cmin = min;
        var cmax = max;
        for (var i = start; i < start + count; i++)
        {
            var t = _order[i];
            var (a, b, c) = (_a[t], _a[t] + _e1[t], _a[t] + _e2[t]);
            min = Vector3.Min(min, Vector3.Min(a, Vector3.Min(b, c)));
            max = Vector3.Max(max, Vector3.Max(a, Vector3.Max(b, c)));
            cmin = Vector3.Min(cmin, centroids[t]);
            cmax = Vector3.Max(cmax, centroids[t]);
        }
        // Added before its children so that the left child lands at index + 1, which Trace relies
        // on. It stands as a leaf until a split rewrites it.
        _nodes.Add(new Node { Min = min, Max = max, Start = start, Count = count, Right = -1 });
        if (count <= LeafSize) return index;
        var extent = cmax - cmin;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        // Array.Sort is unstable, so equal centroids are ordered by triangle number to keep the
        // tree the same on each run.
        Array.Sort(_order, start, count, Comparer<int>.Create((x, y) =>
        {
            var c = centroids[x][axis].CompareTo(centroids[y][axis]);
            return c != 0 ? c : x.CompareTo(y);
        }));
        // Splitting by count, not position, leaves neither half empty even when the centroids
        // coincide: 9 triangles become 4 and 5, and the 5 become 2 and 3.
        var half = count / 2;
        Build(start, half, centroids);
        var right = Build(start + half, count - half, centroids);
        // The list hands out a copy of the struct, so the change has to be written back.
        var node = _nodes[index];
        node.Count = 0;
        node.Right = right;
        _nodes[index] = node;
        return index;
    }

    /// <summary>The nearest hit closer than <paramref name="maxDistance"/> that the filter accepts, or null.</summary>
    public RayHit? Nearest(Vector3 origin, Vector3 direction, float maxDistance, Func<RayHit, bool>? accept = null) =>
        Trace(origin, direction, maxDistance, accept, anyHit: false);

    /// <summary>Whether anything the filter accepts lies on the ray closer than <paramref name="maxDistance"/>.</summary>
    public bool Blocked(Vector3 origin, Vector3 direction, float maxDistance, Func<RayHit, bool>? accept = null) =>
        Trace(origin, direction, maxDistance, accept, anyHit: true) is not null;

    private RayHit? Trace(Vector3 origin, Vector3 direction, float maxDistance, Func<RayHit, bool>? accept, bool anyHit)
    {
        if (_nodes.Count == 0) return null;
        var inverse = new Vector3(1 / direction.X, 1 / direction.Y, 1 / direction.Z);
        // Each inner node pops one entry and pushes two, so the stack grows by at most one per
        // level. Halving the count keeps the depth near log2 of the triangle count, well under 64.
        Span<int> stack = stackalloc int[64];
        var top = 0;
        stack[top++] = 0;
        RayHit? best = null;
        var limit = maxDistance;
        while (top > 0)
        {
            var at = stack[--top];
            var node = _nodes[at];
            if (!Slab(node.Min, node.Max, origin, inverse, limit)) continue;
            if (node.Right < 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    var t = _order[i];
                    // A refused hit leaves the limit alone, so triangles behind it can still be
                    // found.
                    if (Intersect(t, origin, direction, limit) is not { } hit || (accept is not null && !accept(hit))) continue;
                    if (anyHit) return hit;
                    best = hit;
                    // Shrinking the limit makes later box and triangle tests reject whatever lies
                    // farther than the best hit.
                    limit = hit.Distance;
                }
                continue;
            }
            // The left child was built straight after its parent.
            stack[top++] = node.Right;
            stack[top++] = at + 1;
        }
        return best;
    }

    /// <summary>
    /// The ray crosses the box if it enters the last slab before leaving the first. Entry is held
    /// at 0 for origins inside the box and exit at the limit: a box from 2 to 4 along the ray is
    /// missed when the limit is 1.
    /// </summary>
    private static bool Slab(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverse, float limit)
    {
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, limit));
        return enter <= exit;
    }

    /// <summary>
    /// U and V come out as the weights of the corners at the ends of _e1 and _e2. Testing the
    /// determinant's size but not its sign lets both faces count, and drops rays parallel to the
    /// triangle. Distance is measured in lengths of the direction, so it is in world units only for
    /// a unit direction.
    /// </summary>
    private RayHit? Intersect(int t, Vector3 origin, Vector3 direction, float limit)
    {
        var p = Vector3.Cross(direction, _e2[t]);
        var det = Vector3.Dot(_e1[t], p);
        if (MathF.Abs(det) < 1e-12f) return null;
        var inv = 1 / det;
        var s = origin - _a[t];
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return null;
        var q = Vector3.Cross(s, _e1[t]);
        var v = Vector3.Dot(direction, q) * inv;
        if (v < 0 || u + v > 1) return null;
        var distance = Vector3.Dot(_e2[t], q) * inv;
        return distance > 0 && distance < limit ? new RayHit(distance, t, u, v) : null;
    }
}
