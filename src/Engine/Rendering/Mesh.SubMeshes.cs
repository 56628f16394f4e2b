namespace Engine.Rendering;

public sealed partial class Mesh
{
    private readonly List<SubMesh> _subMeshes = [];

    /// <summary>Growing adds empty triangle lists; shrinking drops the last sub-meshes.</summary>
    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            ThrowIfDestroyed();
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < _subMeshes.Count) _subMeshes.RemoveRange(value, _subMeshes.Count - value);
            while (_subMeshes.Count < value) _subMeshes.Add(SubMesh.Empty);
            Changed();
        }
    }

    public ReadOnlySpan<int> GetIndices(int subMesh) => _subMeshes[CheckSubMesh(subMesh)].Indices;

    public MeshTopology GetTopology(int subMesh) => _subMeshes[CheckSubMesh(subMesh)].Topology;

    /// <summary>
    /// Sets the index list of one existing sub-mesh. Indices are kept as given, also those outside the vertices and
    /// a count that leaves a part primitive over (mesh files arrive unchecked); renderers draw whole primitives whose
    /// indices all reach a vertex and skip the rest. The bounds stay as they are: they follow the positions.
    /// </summary>
    public void SetIndices(ReadOnlySpan<int> indices, MeshTopology topology, int subMesh)
    {
        ThrowIfDestroyed();
        CheckSubMesh(subMesh);
        if (!Enum.IsDefined(topology)) throw new ArgumentOutOfRangeException(nameof(topology), topology, "Unknown mesh topology.");
        _subMeshes[subMesh] = new SubMesh(topology, indices.ToArray());
        Changed();
    }

    public void SetTriangles(ReadOnlySpan<int> triangles, int subMesh) => SetIndices(triangles, MeshTopology.Triangles, subMesh);

    /// <summary>Makes the mesh one sub-mesh of these triangles.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles)
    {
        SubMeshCount = 1;
        SetTriangles(triangles, 0);
    }

    /// <summary>The indices of every triangle sub-mesh, in sub-mesh order.</summary>
    public int[] GetTriangles()
    {
        var all = new List<int>();
        foreach (var subMesh in _subMeshes)
            if (subMesh.Topology == MeshTopology.Triangles)
                all.AddRange(subMesh.Indices);
        return all.ToArray();
    }

    private int CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)_subMeshes.Count)
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, $"The mesh has {_subMeshes.Count} sub-mesh(es).");
        return subMesh;
    }

}
