/*
 * Serialises a mesh into the bytes of a mesh file. Write first runs Check, which throws on channel
 * lengths, UV dimensions or indices that do not fit the vertex count, and only then writes
 * anything. That order matters because the per-vertex chunks carry no length of their own: a
 * reader must work it out from the vertex count in the header. Each chunk opens with a one-byte
 * id, and the private Write overloads fix the layout of a single value.
 */
using System.Numerics;
using System.Text;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Format;

/// <summary>
/// Writes a mesh file: the magic "Mesh", vertex and sub-mesh counts, the positions, then one chunk per channel the
/// mesh has (name, normals, tangents, colours, bone weights, the four texture channels, each sub-mesh, bind poses,
/// each blend shape) and the end chunk. Every number is little-endian.
/// </summary>
public static class MeshWriter
{
    /// <summary>
    /// Written low byte first, so the file starts with 4D 65 73 68, the ASCII letters of "Mesh".
    /// </summary>
    public const uint Magic = 0x6873654D;

    public static byte[] Write(MeshData mesh)
    {
        Check(mesh);
        using var buffer = new MemoryStream();
        using (var writer = new BinaryWriter(buffer, new UTF8Encoding(false), leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(mesh.VertexCount);
            writer.Write(mesh.SubMeshes.Count);
            // Positions have neither id nor count: they follow the 12-byte header directly, 12
            // bytes per vertex.
            foreach (var p in mesh.Positions) Write(writer, p);
            WriteChannels(writer, mesh);
            foreach (var sub in mesh.SubMeshes) WriteSubMesh(writer, sub, mesh.VertexCount);
            // Unlike the per-vertex channels, bind poses need a count, as their number does not
            // follow from the vertices.
            if (mesh.BindPoses is { } poses)
            {
                writer.Write((byte)MeshChunk.Bindposes);
                writer.Write(poses.Count);
                foreach (var m in poses) Write(writer, m);
            }
            foreach (var shape in mesh.BlendShapes) WriteBlendShape(writer, shape);
            writer.Write((byte)MeshChunk.End);
        }
        return buffer.ToArray();
    }

    private static void WriteChannels(BinaryWriter writer, MeshData mesh)
    {
        if (mesh.Name.Length > 0)
        {
            writer.Write((byte)MeshChunk.Name);
            writer.Write(mesh.Name); // a 7-bit-group length prefix and UTF-8, as the file wants
        }
        // A null channel leaves no trace in the file. For three vertices the normals take 37
        // bytes: the id and three times 12. The Write passed along resolves to the overload for
        // the list's element type.
        if (mesh.Normals is { } normals) Chunk(writer, MeshChunk.Normals, normals, Write);
        if (mesh.Tangents is { } tangents) Chunk(writer, MeshChunk.Tangents, tangents, Write);
        if (mesh.Colors is { } colors) Chunk(writer, MeshChunk.Colors, colors, Write);
        if (mesh.BoneWeights is { } weights) Chunk(writer, MeshChunk.BoneWeights, weights, Write);
        for (var c = 0; c < mesh.Uv.Length; c++)
        {
            if (mesh.Uv[c] is not { } uv) continue;
            // The id follows the channel's index, not how many were written, so a mesh with
            // channels 0 and 2 keeps a gap at 1. This needs the four UV ids to be consecutive in
            // MeshChunk.
            writer.Write((byte)((int)MeshChunk.UV0 + c));
            writer.Write((byte)uv.Dimension);
            foreach (var v in uv.Values)
            {
                writer.Write(v.X);
                writer.Write(v.Y);
                // Dimension 2 writes 8 bytes per vertex, 3 writes 12 and 4 writes 16. Components
                // beyond the dimension are dropped.
                if (uv.Dimension > 2) writer.Write(v.Z);
                if (uv.Dimension > 3) writer.Write(v.W);
            }
        }
    }

    private static void WriteSubMesh(BinaryWriter writer, SubMeshData sub, int vertexCount)
    {
        writer.Write((byte)MeshChunk.Submesh);
        writer.Write((byte)sub.Topology);
        writer.Write(sub.Indices.Count);
        // Taken from the whole mesh's vertex count, not from the indices used here, so all
        // sub-meshes share one width. 256 vertices have 255 as their highest index and fit a byte;
        // 257 need two.
        var width = IndexWidth(vertexCount);
        writer.Write((byte)width);
        foreach (var i in sub.Indices)
        {
            // The casts lose nothing, because Check has limited each index to 0 up to the vertex
            // count minus one.
            if (width == 1) writer.Write((byte)i);
            else if (width == 2) writer.Write((ushort)i);
            else writer.Write(i);
        }
    }

    private static void WriteBlendShape(BinaryWriter writer, BlendShapeData shape)
    {
        writer.Write((byte)MeshChunk.BlendShape);
        writer.Write(shape.Name);
        writer.Write(shape.Frames.Count);
        foreach (var frame in shape.Frames)
        {
            writer.Write(frame.Weight);
            // The three deltas of a vertex are written side by side, and no count precedes them.
            // Check has made the three lists as long as the vertex list, so one index serves them
            // all.
            for (var v = 0; v < frame.PositionDeltas.Count; v++)
            {
                Write(writer, frame.PositionDeltas[v]);
                Write(writer, frame.NormalDeltas[v]);
                Write(writer, frame.TangentDeltas[v]);
            }
        }
    }

    /// <summary>The narrowest index width that holds every index of a mesh with this many vertices.</summary>
    public static int IndexWidth(int vertexCount) => vertexCount <= 256 ? 1 : vertexCount <= 65536 ? 2 : 4;

    /// <summary>
    /// Writes no count, so it suits just those lists that Check has compared with the vertex count.
    /// </summary>
    private static void Chunk<T>(BinaryWriter writer, MeshChunk id, List<T> values, Action<BinaryWriter, T> write)
    {
        writer.Write((byte)id);
        foreach (var v in values) write(writer, v);
    }

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void Write(BinaryWriter w, Vector4 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
        w.Write(v.W);
    }

    private static void Write(BinaryWriter w, VertexColor c)
    {
        w.Write(c.R);
        w.Write(c.G);
        w.Write(c.B);
        w.Write(c.A);
    }

    /// <summary>
    /// Each bone index is followed by its own weight; the indices are not grouped ahead of the
    /// weights.
    /// </summary>
    private static void Write(BinaryWriter w, BoneWeight4 b)
    {
        w.Write(b.Bone0);
        w.Write(b.Weight0);
        w.Write(b.Bone1);
        w.Write(b.Weight1);
        w.Write(b.Bone2);
        w.Write(b.Weight2);
        w.Write(b.Bone3);
        w.Write(b.Weight3);
    }

    // Row by row: m00 m01 m02 m03, m10 ... (System.Numerics' M11 is row 0, column 0).
    private static void Write(BinaryWriter w, Matrix4x4 m)
    {
        for (var row = 0; row < 4; row++)
            for (var column = 0; column < 4; column++)
                w.Write(m[row, column]);
    }

    // The reader trusts the file, so whatever would make it read a different mesh is refused here.
    private static void Check(MeshData mesh)
    {
        var n = mesh.VertexCount;
        // A null count means the channel is absent and passes. An empty list is not absent: it
        // fails unless the mesh has no vertices.
        void Count(int? count, string channel)
        {
            if (count is { } c && c != n)
                throw new ArgumentException($"Mesh '{mesh.Name}': {channel} has {c} values for {n} vertices.");
        }
        Count(mesh.Normals?.Count, "normals");
        Count(mesh.Tangents?.Count, "tangents");
        Count(mesh.Colors?.Count, "colours");
        Count(mesh.BoneWeights?.Count, "bone weights");
        for (var c = 0; c < mesh.Uv.Length; c++)
        {
            Count(mesh.Uv[c]?.Values.Count, $"UV{c}");
            // A null channel does not match this pattern, so unused UV slots pass.
            if (mesh.Uv[c] is { Dimension: < 2 or > 4 } bad)
                throw new ArgumentException($"Mesh '{mesh.Name}': UV{c} has {bad.Dimension} components; 2, 3 or 4 are written.");
        }
        foreach (var frame in mesh.BlendShapes.SelectMany(s => s.Frames))
        {
            Count(frame.PositionDeltas.Count, "a blend-shape frame's position deltas");
            Count(frame.NormalDeltas.Count, "a blend-shape frame's normal deltas");
            Count(frame.TangentDeltas.Count, "a blend-shape frame's tangent deltas");
        }
        // The unsigned comparison covers both ends at once: -1 becomes 4294967295 and is refused
        // like an index that is too large.
        foreach (var sub in mesh.SubMeshes)
            foreach (var i in sub.Indices)
                if ((uint)i >= (uint)n)
                    throw new ArgumentException($"Mesh '{mesh.Name}': index {i} is outside its {n} vertices.");
    }
}
