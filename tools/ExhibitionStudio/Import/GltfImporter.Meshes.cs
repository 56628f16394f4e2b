/*
 * Turns the mesh of one glTF node into a MeshData with its materials. ReadMesh first decides which
 * optional vertex lists exist, since the helpers skip a list that is null. Each primitive then
 * appends its vertices, morph deltas and indices to the shared mesh. A primitive that lacks an
 * attribute adds defaults, which keeps every list one entry per vertex. Missing normals and
 * tangents are computed last, when all positions and indices are in place.
 */
using System.Numerics;
using ExhibitionStudio.Geometry;
using ExhibitionStudio.Model;
using SharpGLTF.Schema2;

namespace ExhibitionStudio.Import;

public static partial class GltfImporter
{
    /// <summary>
    /// TEXCOORD_1 is left out on purpose: were Uv[1] filled here, LightmapUnwrap would keep it and
    /// make no charts.
    /// </summary>
    private static readonly (string Attribute, int Channel)[] TextureChannels = [("TEXCOORD_0", 0), ("TEXCOORD_2", 2), ("TEXCOORD_3", 3)];

    private static (MeshData Mesh, List<Material?> Materials) ReadMesh(Node node, string name)
    {
        var world = node.WorldMatrix;
        // Primitives without positions are dropped before anything is counted, so sub-mesh i and
        // material i come from the same primitive.
        var primitives = node.Mesh.Primitives.Where(p => p.GetVertexAccessor("POSITION") is not null).ToList();
        bool Any(string attribute) => primitives.Any(p => p.GetVertexAccessor(attribute) is not null);
        var mesh = new MeshData
        {
            Name = string.IsNullOrEmpty(node.Name) ? name : node.Name,
            Normals = Any("NORMAL") ? [] : null,
            Tangents = Any("TANGENT") ? [] : null,
            Colors = Any("COLOR_0") ? [] : null,
            BoneWeights = Any("JOINTS_0") && Any("WEIGHTS_0") ? [] : null,
        };
        foreach (var (attribute, channel) in TextureChannels)
            if (Any(attribute)) mesh.Uv[channel] = new UvChannel(2, []);
        // The largest count among the primitives; those with fewer targets are padded with zero
        // deltas in Morph.
        var targets = primitives.Count == 0 ? 0 : primitives.Max(p => p.MorphTargetsCount);
        var morphs = Enumerable.Range(0, targets).Select(_ => (P: new List<Vector3>(), N: new List<Vector3>(), T: new List<Vector3>())).ToList();
        var materials = new List<Material?>();
        foreach (var primitive in primitives)
        {
            // Must be read before Vertices appends. Indices count from zero in each primitive, so
            // after a primitive of 24 vertices, index 5 of the next becomes 29.
            var first = mesh.VertexCount;
            var count = Vertices(primitive, world, mesh);
            for (var t = 0; t < targets; t++) Morph(primitive, t, count, world, morphs[t]);
            mesh.SubMeshes.Add(Indices(primitive, first));
            materials.Add(primitive.Material);
        }
        for (var t = 0; t < targets; t++)
            mesh.BlendShapes.Add(new BlendShapeData($"morph-{t}", [new BlendShapeFrameData(100, morphs[t].P, morphs[t].N, morphs[t].T)]));
        if (node.Skin?.GetInverseBindMatricesAccessor() is { } binds) mesh.BindPoses = binds.AsMatrix4x4Array().Select(Mirror).ToList();
        // Normals come before tangents, because Tangents.Compute makes each tangent perpendicular
        // to its normal.
        mesh.Normals ??= SmoothNormals(mesh);
        if (mesh.Tangents is null && mesh.Uv[0] is not null) mesh.Tangents = Tangents.Compute(mesh);
        return (mesh, materials);
    }

    /// <summary>
    /// Appends one primitive's vertices in world space and returns their count, which Morph needs
    /// to add as many deltas.
    /// </summary>
    private static int Vertices(MeshPrimitive primitive, Matrix4x4 world, MeshData mesh)
    {
        var positions = primitive.GetVertexAccessor("POSITION").AsVector3Array();
        var n = positions.Count;
        // The world matrix applies in glTF's own frame, so the mirroring must follow it.
        mesh.Positions.AddRange(positions.Select(p => Mirror(Vector3.Transform(p, world))));
        var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
        mesh.Normals?.AddRange(Enumerable.Range(0, n).Select(i => normals is null ? Vector3.UnitY : Mirror(Unit(normals[i], world))));
        var tangents = primitive.GetVertexAccessor("TANGENT")?.AsVector4Array();
        // Mirroring turns the handedness round, hence the negated w.
        mesh.Tangents?.AddRange(Enumerable.Range(0, n).Select(i => tangents is null ? new Vector4(1, 0, 0, 1)
            : new Vector4(Mirror(Unit(new Vector3(tangents[i].X, tangents[i].Y, tangents[i].Z), world)), -tangents[i].W)));
        var colours = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray(1);
        mesh.Colors?.AddRange(Enumerable.Range(0, n).Select(i => colours is null ? new VertexColor(255, 255, 255, 255) : Byte(colours[i])));
        foreach (var (attribute, channel) in TextureChannels)
        {
            var uv = primitive.GetVertexAccessor(attribute)?.AsVector2Array();
            mesh.Uv[channel]?.Values.AddRange(Enumerable.Range(0, n).Select(i => uv is null ? Vector4.Zero : new Vector4(uv[i].X, 1 - uv[i].Y, 0, 0)));
        }
        var joints = primitive.GetVertexAccessor("JOINTS_0")?.AsVector4Array();
        var weights = primitive.GetVertexAccessor("WEIGHTS_0")?.AsVector4Array();
        // Vertices of a primitive without skin data follow joint 0 at full weight.
        mesh.BoneWeights?.AddRange(Enumerable.Range(0, n).Select(i => joints is null || weights is null ? new BoneWeight4(0, 1, 0, 0, 0, 0, 0, 0)
            : new BoneWeight4((int)joints[i].X, weights[i].X, (int)joints[i].Y, weights[i].Y, (int)joints[i].Z, weights[i].Z, (int)joints[i].W, weights[i].W)));
        return n;
    }

    /// <summary>
    /// Appends exactly count deltas to each of the three lists, zeros where this primitive lacks
    /// the target or the attribute, so that deltas stay aligned with the mesh's vertices.
    /// </summary>
    private static void Morph(MeshPrimitive primitive, int target, int count, Matrix4x4 world, (List<Vector3> P, List<Vector3> N, List<Vector3> T) morph)
    {
        var accessors = target < primitive.MorphTargetsCount ? primitive.GetMorphTargetAccessors(target) : null;
        List<Vector3> Deltas(string attribute)
        {
            var values = accessors is not null && accessors.TryGetValue(attribute, out var a) ? a.AsVector3Array() : null;
            // Deltas are differences, so they take the matrix without its translation and, unlike
            // normals, keep their length.
            return Enumerable.Range(0, count).Select(i => values is null ? Vector3.Zero : Mirror(Direction(values[i], world))).ToList();
        }
        morph.P.AddRange(Deltas("POSITION"));
        morph.N.AddRange(Deltas("NORMAL"));
        morph.T.AddRange(Deltas("TANGENT"));
    }

    /// <summary>
    /// Strips and fans are expanded to separate triangles. The second and third corners swap
    /// because mirroring reverses the winding: with first at 24, (0, 1, 2) becomes (24, 26, 25).
    /// Line strips and loops become pairs of ends.
    /// </summary>
    private static SubMeshData Indices(MeshPrimitive primitive, int first) => primitive.DrawPrimitiveType switch
    {
        PrimitiveType.TRIANGLES or PrimitiveType.TRIANGLE_STRIP or PrimitiveType.TRIANGLE_FAN => new SubMeshData(MeshTopologyCode.Triangles,
            primitive.GetTriangleIndices().SelectMany(t => new[] { first + t.Item1, first + t.Item3, first + t.Item2 }).ToList()),
        PrimitiveType.POINTS => new SubMeshData(MeshTopologyCode.Points, primitive.GetPointIndices().Select(i => first + i).ToList()),
        _ => new SubMeshData(MeshTopologyCode.Lines, primitive.GetLineIndices().SelectMany(l => new[] { first + l.Item1, first + l.Item2 }).ToList()),
    };

    private static Vector3 Direction(Vector3 v, Matrix4x4 world) => Vector3.TransformNormal(v, world);

    private static Vector3 Unit(Vector3 v, Matrix4x4 world)
    {
        var d = Direction(v, world);
        // Scale in the matrix changes the length, so it is set back to 1; a vector of almost no
        // length becomes up instead of NaN.
        return d.LengthSquared() > 1e-20f ? Vector3.Normalize(d) : Vector3.UnitY;
    }

    private static VertexColor Byte(Vector4 c)
    {
        // Clamped first because a value outside 0 to 255 doesn't survive the cast to byte.
        var b = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255;
        return new VertexColor((byte)MathF.Round(b.X), (byte)MathF.Round(b.Y), (byte)MathF.Round(b.Z), (byte)MathF.Round(b.W));
    }

    /// <summary>
    /// Adds each triangle's unnormalized normal to its corners, so larger triangles count for more.
    /// Only triangles sharing a vertex index are smoothed together; a vertex that no triangle uses
    /// gets up.
    /// </summary>
    private static List<Vector3> SmoothNormals(MeshData mesh)
    {
        var sums = new Vector3[mesh.VertexCount];
        foreach (var sub in mesh.SubMeshes.Where(s => s.Topology == MeshTopologyCode.Triangles))
            for (var i = 0; i + 2 < sub.Indices.Count; i += 3)
            {
                var (a, b, c) = (sub.Indices[i], sub.Indices[i + 1], sub.Indices[i + 2]);
                var n = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                sums[a] += n;
                sums[b] += n;
                sums[c] += n;
            }
        return sums.Select(s => s.LengthSquared() > 1e-20f ? Vector3.Normalize(s) : Vector3.UnitY).ToList();
    }
}
