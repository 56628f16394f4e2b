using System.Numerics;

namespace ExhibitionStudio.Model;

/// <summary>
/// A mesh as the authoring side holds it: positions and any of the per-vertex channels the mesh file can
/// carry, sub-mesh index lists, bind poses and blend shapes. Channels left null are not written.
/// </summary>
public sealed class MeshData
{
    public string Name = "";
    public List<Vector3> Positions = [];
    public List<Vector3>? Normals;
    public List<Vector4>? Tangents;
    public List<VertexColor>? Colors;
    public List<BoneWeight4>? BoneWeights;
    public readonly UvChannel?[] Uv = new UvChannel?[4];
    public List<SubMeshData> SubMeshes = [];
    public List<Matrix4x4>? BindPoses;
    public List<BlendShapeData> BlendShapes = [];

    public int VertexCount => Positions.Count;

    public int TriangleCount => SubMeshes.Where(s => s.Topology == MeshTopologyCode.Triangles).Sum(s => s.Indices.Count / 3);

    /// <summary>A copy whose vertex i is this mesh's vertex <paramref name="source"/>[i], every channel carried along; sub-meshes are left empty.</summary>
    public MeshData Remap(IReadOnlyList<int> source)
    {
        var copy = new MeshData { Name = Name, BindPoses = BindPoses?.ToList() };
        copy.Positions = Pick(Positions, source);
        copy.Normals = Normals is null ? null : Pick(Normals, source);
        copy.Tangents = Tangents is null ? null : Pick(Tangents, source);
        copy.Colors = Colors is null ? null : Pick(Colors, source);
        copy.BoneWeights = BoneWeights is null ? null : Pick(BoneWeights, source);
        for (var c = 0; c < Uv.Length; c++)
            if (Uv[c] is { } uv) copy.Uv[c] = new UvChannel(uv.Dimension, Pick(uv.Values, source));
        foreach (var shape in BlendShapes)
            copy.BlendShapes.Add(new BlendShapeData(shape.Name, shape.Frames.Select(f => new BlendShapeFrameData(
                f.Weight, Pick(f.PositionDeltas, source), Pick(f.NormalDeltas, source), Pick(f.TangentDeltas, source))).ToList()));
        return copy;
    }

    private static List<T> Pick<T>(IReadOnlyList<T> values, IReadOnlyList<int> source)
    {
        var picked = new List<T>(source.Count);
        foreach (var i in source) picked.Add(values[i]);
        return picked;
    }
}
