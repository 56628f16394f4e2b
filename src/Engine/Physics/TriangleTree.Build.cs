/*
 * Builds the box tree that the mesh queries walk, from the root down. The builder never moves the
 * triangles while splitting: each node owns a range of _order, and Run copies the triangles out in
 * that final order so that leaf ranges index them directly. Split records the greatest depth it
 * reaches, from which the queries size their stacks.
 */
using System.Numerics;

namespace Engine.Physics;

internal sealed partial class TriangleTree
{
    private const int BinCount = 12;
    private const int MaxLeafSize = 8;
    private const int LeafSizeWithoutSplitting = 2;

    // Past this depth splits halve the triangles, so even data that defeats the cost model stays shallow.
    private const int CostModelDepthLimit = 48;

    /// <summary>Builds the tree with binned surface-area splits.</summary>
    public static TriangleTree Build(Vector3[] vertices, int[] indices)
    {
        var builder = new Builder(vertices, indices);
        return builder.Run();
    }

    private sealed partial class Builder
    {
        private readonly IndexedTriangle[] _source;
        private readonly Vector3[] _centroids;
        private readonly int[] _order;
        private readonly float[] _sortKeys;
        private readonly Node[] _nodes;
        private int _nodeCount;
        private int _depth;

        public Builder(Vector3[] vertices, int[] indices)
        {
            // Indices left over after the last full three are ignored.
            var count = indices.Length / 3;
            _source = new IndexedTriangle[count];
            _centroids = new Vector3[count];
            _order = new int[count];
            _sortKeys = new float[count];
            for (var i = 0; i < count; i++)
            {
                var t = new IndexedTriangle(vertices[indices[3 * i]], vertices[indices[3 * i + 1]], vertices[indices[3 * i + 2]], i);
                _source[i] = t;
                _centroids[i] = (t.A + t.B + t.C) / 3f;
                _order[i] = i;
            }
            // Each split leaves at least one triangle on both sides, so n triangles need at most
            // 2n - 1 nodes; the floor of 1 avoids a negative size for an empty mesh.
            _nodes = new Node[Math.Max(1, 2 * count - 1)];
        }

        public TriangleTree Run()
        {
            if (_source.Length == 0) return new TriangleTree([], [], 0);
            // Slot 0 is the root, taken before Split hands out child slots.
            _nodeCount = 1;
            Split(0, 0, _source.Length, 0);
            var triangles = new IndexedTriangle[_source.Length];
            for (var i = 0; i < triangles.Length; i++)
                triangles[i] = _source[_order[i]];
            return new TriangleTree(_nodes[.._nodeCount], triangles, _depth);
        }

        private void Split(int node, int start, int count, int depth)
        {
            _depth = Math.Max(_depth, depth);
            var bounds = BoundsOf(start, count, out var centroidBounds);
            var padded = bounds.Padded();
            _nodes[node] = new Node { Min = padded.Min, Max = padded.Max, Start = start, Count = count };
            if (count <= LeafSizeWithoutSplitting) return;

            var leftCount = depth < CostModelDepthLimit ? PartitionByCost(start, count, bounds, centroidBounds) : -1;
            // A negative count means no cost split: 8 triangles then stay a leaf, while 9 go on to
            // the median.
            if (leftCount < 0 && count <= MaxLeafSize) return;
            if (leftCount <= 0 || leftCount >= count)
                leftCount = PartitionAtMedian(start, count, centroidBounds);

            var left = _nodeCount;
            // Both children are reserved before recursing, so they stay adjacent; queries find the
            // right one at Start + 1.
            _nodeCount += 2;
            _nodes[node].Start = left;
            // A zero count marks an inner node, whose Start is then its left child instead of a
            // triangle.
            _nodes[node].Count = 0;
            Split(left, start, leftCount, depth + 1);
            Split(left + 1, start + leftCount, count - leftCount, depth + 1);
        }

        private Aabb BoundsOf(int start, int count, out Aabb centroidBounds)
        {
            // Seeding from the first triangle requires a range that is not empty.
            var first = _source[_order[start]];
            var bounds = first.Bounds;
            centroidBounds = new Aabb(_centroids[_order[start]], _centroids[_order[start]]);
            for (var i = start + 1; i < start + count; i++)
            {
                bounds = bounds.Encapsulate(_source[_order[i]].Bounds);
                centroidBounds = centroidBounds.Encapsulate(_centroids[_order[i]]);
            }
            return bounds;
        }
    }
}
