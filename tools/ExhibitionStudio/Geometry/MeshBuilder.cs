using System.Numerics;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Geometry;

/// <summary>
/// Builds meshes face by face. Front faces run clockwise seen from the front (left-handed, y up), so a face's
/// normal is the cross product of its first two edges. Tangents follow from the first texture channel.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<VertexColor> _colors = [];
    private readonly List<List<int>> _subMeshes = [];

    public bool WithColors { get; init; }

    public int VertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, VertexColor? color = null)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        _colors.Add(color ?? new VertexColor(255, 255, 255, 255));
        return _positions.Count - 1;
    }

    public void Triangle(int subMesh, int a, int b, int c)
    {
        while (_subMeshes.Count <= subMesh) _subMeshes.Add([]);
        _subMeshes[subMesh].AddRange([a, b, c]);
    }

    /// <summary>A flat quad seen from its front: corners bottom-left, bottom-right, top-right, top-left; texture coordinates likewise.</summary>
    public void Quad(int subMesh, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Vector2 uvMin, Vector2 uvMax, VertexColor? color = null)
    {
        var n = Vector3.Normalize(Vector3.Cross(tl - bl, tr - bl));
        var a = Vertex(bl, n, uvMin, color);
        var b = Vertex(br, n, new Vector2(uvMax.X, uvMin.Y), color);
        var c = Vertex(tr, n, uvMax, color);
        var d = Vertex(tl, n, new Vector2(uvMin.X, uvMax.Y), color);
        Triangle(subMesh, a, d, c);
        Triangle(subMesh, a, c, b);
    }

    /// <summary>A face facing <paramref name="normal"/> with its right and up directions as seen from there; texture in metres times <paramref name="uvPerMeter"/>.</summary>
    public void Face(int subMesh, Vector3 center, Vector3 normal, Vector3 up, Vector2 size, float uvPerMeter, VertexColor? color = null)
    {
        // Seen from the front, right is normal × up in this left-handed frame (−z normal, y up: +x).
        var right = Vector3.Normalize(Vector3.Cross(normal, up));
        var u = Vector3.Normalize(up);
        var (hw, hh) = (size.X / 2, size.Y / 2);
        var uvMax = size * uvPerMeter;
        Quad(subMesh, center - right * hw - u * hh, center + right * hw - u * hh, center + right * hw + u * hh,
            center - right * hw + u * hh, Vector2.Zero, uvMax, color);
    }

    /// <summary>A box with outward faces, turned by <paramref name="rotation"/> about its centre.</summary>
    public void Box(int subMesh, Vector3 center, Vector3 size, float uvPerMeter, Quaternion? rotation = null, VertexColor? color = null)
    {
        var q = rotation ?? Quaternion.Identity;
        Vector3 R(Vector3 v) => Vector3.Transform(v, q);
        var h = size / 2;
        Face(subMesh, center + R(new(0, 0, -h.Z)), R(-Vector3.UnitZ), R(Vector3.UnitY), new(size.X, size.Y), uvPerMeter, color);
        Face(subMesh, center + R(new(0, 0, h.Z)), R(Vector3.UnitZ), R(Vector3.UnitY), new(size.X, size.Y), uvPerMeter, color);
        Face(subMesh, center + R(new(-h.X, 0, 0)), R(-Vector3.UnitX), R(Vector3.UnitY), new(size.Z, size.Y), uvPerMeter, color);
        Face(subMesh, center + R(new(h.X, 0, 0)), R(Vector3.UnitX), R(Vector3.UnitY), new(size.Z, size.Y), uvPerMeter, color);
        Face(subMesh, center + R(new(0, h.Y, 0)), R(Vector3.UnitY), R(Vector3.UnitZ), new(size.X, size.Z), uvPerMeter, color);
        Face(subMesh, center + R(new(0, -h.Y, 0)), R(-Vector3.UnitY), R(-Vector3.UnitZ), new(size.X, size.Z), uvPerMeter, color);
    }

    /// <summary>The mesh so far; <paramref name="lightmapUv"/>, one per vertex, becomes its lightmap channel instead of an unwrap.</summary>
    public MeshData Build(string name, List<Vector2>? lightmapUv = null)
    {
        var mesh = new MeshData
        {
            Name = name,
            Positions = [.. _positions],
            Normals = [.. _normals],
            Colors = WithColors ? [.. _colors] : null,
        };
        mesh.Uv[0] = UvChannel.Of(_uvs);
        if (lightmapUv is not null) mesh.Uv[1] = UvChannel.Of(lightmapUv);
        foreach (var sub in _subMeshes) mesh.SubMeshes.Add(new SubMeshData(MeshTopologyCode.Triangles, [.. sub]));
        mesh.Tangents = Tangents.Compute(mesh);
        return mesh;
    }
}
