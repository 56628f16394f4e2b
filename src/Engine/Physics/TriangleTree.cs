using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A bounding-volume hierarchy over a mesh's triangles, in the mesh's own space. Nodes sit in one array,
/// children of an inner node side by side; leaves own a run of the triangle array, stored in leaf order so
/// a leaf's triangles are read in one sweep.
/// </summary>
internal sealed partial class TriangleTree
{
    private readonly Node[] _nodes;
    private readonly IndexedTriangle[] _triangles;

    private TriangleTree(Node[] nodes, IndexedTriangle[] triangles, int depth)
    {
        _nodes = nodes;
        _triangles = triangles;
        Depth = depth;
    }

    /// <summary>Levels below the root; traversal stacks are sized by it.</summary>
    public int Depth { get; }

    private struct Node
    {
        public Vector3 Min;
        public int Start;
        public Vector3 Max;

        /// <summary>Triangles of a leaf; zero for an inner node, whose children are Start and Start + 1.</summary>
        public int Count;
    }
}
