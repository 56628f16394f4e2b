using System.Numerics;

namespace Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>
    /// Normals from the triangle and quad sub-meshes: each vertex gets the normalised sum of the faces around it,
    /// weighted by their area. A face is front-facing where its corners run clockwise, so its normal is
    /// (b − a) × (c − a). Faces with an index outside the vertices are left out; a vertex on no face gets a zero
    /// normal.
    /// </summary>
    public void RecalculateNormals()
    {
        ThrowIfDestroyed();
        var sums = new Vector3[_vertices.Length];
        foreach (var subMesh in _subMeshes)
        {
            var indices = subMesh.Indices;
            if (subMesh.Topology == MeshTopology.Triangles)
                for (var i = 0; i + 2 < indices.Length; i += 3)
                    AddFace(sums, indices[i], indices[i + 1], indices[i + 2]);
            else if (subMesh.Topology == MeshTopology.Quads)
                for (var i = 0; i + 3 < indices.Length; i += 4)
                {
                    AddFace(sums, indices[i], indices[i + 1], indices[i + 2]);
                    AddFace(sums, indices[i], indices[i + 2], indices[i + 3]);
                }
        }
        for (var i = 0; i < sums.Length; i++)
            if (sums[i] != Vector3.Zero) sums[i] = Vector3.Normalize(sums[i]);
        _normals = sums;
        Changed();
    }

    private void AddFace(Vector3[] sums, int a, int b, int c)
    {
        var count = (uint)_vertices.Length;
        if ((uint)a >= count || (uint)b >= count || (uint)c >= count) return;
        var normal = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        sums[a] += normal;
        sums[b] += normal;
        sums[c] += normal;
    }
}
