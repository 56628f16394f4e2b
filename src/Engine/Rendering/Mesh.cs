using System.Numerics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// Geometry in CPU memory: vertex positions and their per-vertex channels, sub-meshes of indices with a topology,
/// bind poses and blend shapes. Every set copies its data, so callers may reuse their buffers; every change moves
/// <see cref="Version"/> on, so a GPU backend can re-upload when the version it holds is stale.
/// <para>
/// A per-vertex channel holds either nothing or exactly one value per vertex. Setting positions of another count
/// empties the per-vertex channels and the blend shapes, which described the old vertices.
/// </para>
/// </summary>
public sealed partial class Mesh
{
    private Vector3[] _vertices = [];
    private Aabb _bounds;

    public string Name { get; set; } = "";

    /// <summary>Goes up by one with every change of geometry or bounds.</summary>
    public long Version { get; private set; }

    public bool IsDestroyed { get; private set; }

    public int VertexCount => _vertices.Length;

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>The box around every vertex in the mesh's own space; recomputed whenever positions are set.</summary>
    public Aabb Bounds
    {
        get => _bounds;
        set { _bounds = value; Changed(); }
    }

    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        ThrowIfDestroyed();
        if (vertices.Length != _vertices.Length)
        {
            ClearVertexChannels();
            _blendShapes.Clear();
        }
        _vertices = vertices.ToArray();
        RecalculateBounds();
    }

    /// <summary>Removes vertices, every channel, the sub-meshes, bind poses and blend shapes; the name stays.</summary>
    public void Clear()
    {
        ThrowIfDestroyed();
        _vertices = [];
        ClearVertexChannels();
        _subMeshes.Clear();
        _bindposes = [];
        _blendShapes.Clear();
        _bounds = default;
        Changed();
    }

    public void RecalculateBounds()
    {
        ThrowIfDestroyed();
        if (_vertices.Length == 0)
        {
            _bounds = default;
        }
        else
        {
            var box = new Aabb(_vertices[0], _vertices[0]);
            foreach (var v in _vertices) box = box.Encapsulate(v);
            _bounds = box;
        }
        Changed();
    }

    /// <summary>Frees the data; the mesh cannot be used afterwards.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        Clear();
        IsDestroyed = true;
    }

    public override string ToString() => $"Mesh \"{Name}\" ({VertexCount} vertices, {SubMeshCount} sub-meshes)";

    private void Changed() => Version++;

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new InvalidOperationException($"The mesh '{Name}' was destroyed.");
    }

    private T[] PerVertex<T>(ReadOnlySpan<T> values, string channel)
    {
        ThrowIfDestroyed();
        if (values.Length != 0 && values.Length != _vertices.Length)
            throw new ArgumentException(
                $"The mesh has {_vertices.Length} vertices; {channel} needs as many values or none, not {values.Length}.", nameof(values));
        return values.ToArray();
    }
}
