using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// A mesh as flat arrays for the GPU. Every channel is filled for every vertex, with what the CPU renderer reads
/// for a missing one (zero, colours white). Quads become the triangles 0 1 2 and 0 2 3; a primitive with an index
/// outside the vertices, or left over at the end of a list, is left out, as the CPU renderer does.
/// </summary>
internal sealed class GpuMeshData
{
    /// <summary>Attribute locations raylib binds its default attribute names to when it links a program.</summary>
    public const int PositionLocation = 0;
    public const int Uv0Location = 1;
    public const int NormalLocation = 2;
    public const int ColorLocation = 3;
    public const int TangentLocation = 4;
    public const int Uv1Location = 5;

    private GpuMeshData(Mesh mesh)
    {
        var count = mesh.VertexCount;
        Positions = mesh.Vertices.ToArray();
        Normals = mesh.Normals.IsEmpty ? new Vector3[count] : mesh.Normals.ToArray();
        Tangents = mesh.Tangents.IsEmpty ? new Vector4[count] : mesh.Tangents.ToArray();
        Uv0 = mesh.GetUVs(0).IsEmpty ? new Vector4[count] : mesh.GetUVs(0).ToArray();
        Uv1 = mesh.GetUVs(1).IsEmpty ? new Vector4[count] : mesh.GetUVs(1).ToArray();
        Colors = new Vector4[count];
        var colors = mesh.Colors;
        for (var i = 0; i < count; i++)
            Colors[i] = colors.IsEmpty ? Vector4.One : new Vector4(colors[i].r, colors[i].g, colors[i].b, colors[i].a);
        SubMeshes = new (int, int)[mesh.SubMeshCount];
        var indices = new List<int>();
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var first = indices.Count;
            AddTriangles(indices, mesh.GetIndices(s), mesh.GetTopology(s), count);
            SubMeshes[s] = (first, indices.Count - first);
        }
        Indices = indices.ToArray();
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector4[] Tangents { get; }

    public Vector4[] Uv0 { get; }

    public Vector4[] Uv1 { get; }

    public Vector4[] Colors { get; }

    public int[] Indices { get; }

    public (int First, int Count)[] SubMeshes { get; }

    public static GpuMeshData From(Mesh mesh) => new(mesh);

    private static void AddTriangles(List<int> to, ReadOnlySpan<int> indices, MeshTopology topology, int count)
    {
        if (topology == MeshTopology.Quads)
        {
            for (var i = 0; i + 3 < indices.Length; i += 4)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2], d = indices[i + 3];
                if (!Reaches(count, a, b, c) || (uint)d >= (uint)count) continue;
                to.AddRange([a, b, c, a, c, d]);
            }
            return;
        }
        if (topology != MeshTopology.Triangles) return;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if (Reaches(count, a, b, c)) to.AddRange([a, b, c]);
        }
    }

    private static bool Reaches(int count, int a, int b, int c) => (uint)a < (uint)count && (uint)b < (uint)count && (uint)c < (uint)count;
}
