using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The triangles a mesh collider tests against: vertices and a triangle list of indices into them.
/// The data is copied, checked, and indexed once in a bounding-volume hierarchy that every collider
/// sharing this mesh reuses.
/// </summary>
public sealed class CollisionMesh
{
    private readonly Vector3[] _vertices;
    private readonly int[] _indices;

    /// <exception cref="ArgumentException">A vertex is not finite, the index count is not a multiple of three, or an index is out of range.</exception>
    public CollisionMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"A triangle list needs a multiple of three indices, not {indices.Length}.", nameof(indices));
        for (var i = 0; i < vertices.Length; i++)
            if (!float.IsFinite(vertices[i].X) || !float.IsFinite(vertices[i].Y) || !float.IsFinite(vertices[i].Z))
                throw new ArgumentException($"Vertex {i} is not a finite point: {vertices[i]}.", nameof(vertices));
        for (var i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Index {i} is {indices[i]}, outside the {vertices.Length} vertices.", nameof(indices));

        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        Tree = TriangleTree.Build(_vertices, _indices);
        Bounds = LocalBoundsOf(_vertices);
    }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<int> Indices => _indices;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Aabb Bounds { get; }

    internal TriangleTree Tree { get; }

    /// <summary>The vertices as an array, for the convex-hull support search that must not copy them.</summary>
    internal Vector3[] VertexArray => _vertices;

    private static Aabb LocalBoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0) return default;
        var bounds = new Aabb(vertices[0], vertices[0]);
        foreach (var v in vertices)
            bounds = bounds.Encapsulate(v);
        return bounds;
    }
}
