/*
 * Produces mesh files in memory in the layout that MeshSerializer reads: magic, two counts,
 * positions, then chunks that each start with an id byte. Header begins a file, the chainable
 * methods append to one shared stream in call order, and End followed by ToArray finishes it.
 * Nothing is checked for consistency, so tests can declare counts that the data does not honour.
 * Write uses the same methods to store a whole mesh.
 */
using System.Numerics;
using System.Text;
using Engine.Graphics;
using Engine.Rendering;
using Quenra.Serialize;

namespace Beleg.Tests.Serialize;

/// <summary>Writes ".mesh" files for the tests, chunk by chunk (hostile ones too) or whole from a mesh.</summary>
internal sealed class MeshFileWriter
{
    private readonly MemoryStream _bytes = new();
    /// <summary>
    /// BinaryWriter stores numbers little-endian and puts the UTF-8 byte length, in seven-bit
    /// groups, before a string.
    /// </summary>
    private readonly BinaryWriter _writer;

    public MeshFileWriter() => _writer = new BinaryWriter(_bytes, Encoding.UTF8);

    /// <summary>
    /// The counts are written as given and not compared with `positions`, so a caller may promise
    /// more vertices than follow. Without positions the header is 12 bytes, and each position adds
    /// another 12.
    /// </summary>
    public static MeshFileWriter Header(int vertexCount, int subMeshCount, params Vector3[] positions)
    {
        var file = new MeshFileWriter();
        file._writer.Write(MeshSerializer.Magic);
        file._writer.Write(vertexCount);
        file._writer.Write(subMeshCount);
        foreach (var p in positions) file.Vec3(p);
        return file;
    }

    /// <summary>Every channel, sub-mesh, bind pose and blend shape of <paramref name="mesh"/>; UV channel i with dimension <paramref name="uvDimensions"/>[i].</summary>
    public static byte[] Write(Mesh mesh, params int[] uvDimensions)
    {
        // Chunks with per-vertex data carry no count of their own; their length follows from the
        // vertex count in this header.
        var file = Header(mesh.VertexCount, mesh.SubMeshCount, mesh.Vertices.ToArray()).Name(mesh.Name);
        if (mesh.Normals.Length > 0) file.Chunk(EChunkID.Normals).Vec3s(mesh.Normals.ToArray());
        if (mesh.Tangents.Length > 0) file.Chunk(EChunkID.Tangents).Vec4s(mesh.Tangents.ToArray());
        // Colours are narrowed to a byte per component, so only values that fit eight bits come
        // back exactly.
        if (mesh.Colors.Length > 0) file.Colors(mesh.Colors.ToArray().Select(c => (Color32)c).ToArray());
        if (mesh.BoneWeights.Length > 0) file.BoneWeights(mesh.BoneWeights.ToArray());
        // `uvDimensions` is read only for channels that hold data, but it must reach as far as the
        // highest of them, or the index fails.
        for (var ch = 0; ch < Mesh.UVChannelCount; ch++)
            if (mesh.GetUVs(ch).Length > 0) file.UV(ch, uvDimensions[ch], mesh.GetUVs(ch).ToArray());
        for (var s = 0; s < mesh.SubMeshCount; s++)
            file.Submesh(mesh.GetTopology(s), 4, mesh.GetIndices(s).ToArray());
        if (mesh.Bindposes.Length > 0) file.Bindposes(mesh.Bindposes.ToArray());
        foreach (var shape in mesh.BlendShapes) file.BlendShape(shape.Name, shape.Frames.ToArray());
        return file.End().ToArray();
    }

    public MeshFileWriter Chunk(EChunkID id) => Byte((byte)id);

    public MeshFileWriter Byte(byte value)
    {
        _writer.Write(value);
        return this;
    }

    public MeshFileWriter Int(int value)
    {
        _writer.Write(value);
        return this;
    }

    public MeshFileWriter Float(float value)
    {
        _writer.Write(value);
        return this;
    }

    public MeshFileWriter Bytes(params byte[] values)
    {
        _writer.Write(values);
        return this;
    }

    public MeshFileWriter Name(string name)
    {
        Chunk(EChunkID.Name)._writer.Write(name);
        return this;
    }

    public MeshFileWriter Vec3(Vector3 v) => Float(v.X).Float(v.Y).Float(v.Z);

    public MeshFileWriter Vec3s(Vector3[] values)
    {
        foreach (var v in values) Vec3(v);
        return this;
    }

    public MeshFileWriter Vec4s(Vector4[] values)
    {
        foreach (var v in values) Float(v.X).Float(v.Y).Float(v.Z).Float(v.W);
        return this;
    }

    public MeshFileWriter Colors(Color32[] colors)
    {
        Chunk(EChunkID.Colors);
        foreach (var c in colors) Bytes(c.r, c.g, c.b, c.a);
        return this;
    }

    /// <summary>
    /// Index and weight alternate, four pairs per vertex, which makes 32 bytes each.
    /// </summary>
    public MeshFileWriter BoneWeights(BoneWeight[] weights)
    {
        Chunk(EChunkID.BoneWeights);
        foreach (var w in weights)
            Int(w.BoneIndex0).Float(w.Weight0).Int(w.BoneIndex1).Float(w.Weight1)
                .Int(w.BoneIndex2).Float(w.Weight2).Int(w.BoneIndex3).Float(w.Weight3);
        return this;
    }

    /// <summary>A UV chunk writing the first <paramref name="dimension"/> components of each value.</summary>
    public MeshFileWriter UV(int channel, int dimension, Vector4[] values)
    {
        // The chunk id is computed by offset, which relies on the UV ids being consecutive. A
        // dimension above 4 fails on the Vector4 indexer as soon as there is a value to write.
        Chunk(EChunkID.UV0 + (byte)channel).Byte((byte)dimension);
        foreach (var v in values)
            for (var c = 0; c < dimension; c++) Float(v[c]);
        return this;
    }

    /// <summary>
    /// The width byte is written as given, but any width other than 1 or 2 stores four-byte
    /// indices. Indices must fit the chosen width, since the casts keep only the low bits.
    /// </summary>
    public MeshFileWriter Submesh(MeshTopology topology, int width, params int[] indices)
    {
        Chunk(EChunkID.Submesh).Byte((byte)topology).Int(indices.Length).Byte((byte)width);
        foreach (var i in indices)
        {
            if (width == 1) Byte((byte)i);
            else if (width == 2) _writer.Write((ushort)i);
            else Int(i);
        }
        return this;
    }

    public MeshFileWriter Bindposes(Matrix4x4[] poses)
    {
        Chunk(EChunkID.Bindposes).Int(poses.Length);
        // Elements go out row by row, 16 floats or 64 bytes per pose, matching the order
        // ReadMatrix4x4 expects.
        foreach (var m in poses)
            for (var r = 0; r < 4; r++)
                for (var c = 0; c < 4; c++) Float(m[r, c]);
        return this;
    }

    /// <summary>
    /// A frame is its weight followed by position, normal and tangent deltas for each vertex, so 4
    /// + 36 bytes per vertex. Missing normals or tangents are written as zeros, because the layout
    /// has no way to leave them out.
    /// </summary>
    public MeshFileWriter BlendShape(string name, BlendShapeFrame[] frames)
    {
        Chunk(EChunkID.BlendShape)._writer.Write(name);
        Int(frames.Length);
        foreach (var f in frames)
        {
            Float(f.Weight);
            for (var v = 0; v < f.DeltaVertices.Length; v++)
                Vec3(f.DeltaVertices[v]).Vec3(f.DeltaNormals.Length > 0 ? f.DeltaNormals[v] : default)
                    .Vec3(f.DeltaTangents.Length > 0 ? f.DeltaTangents[v] : default);
        }
        return this;
    }

    public MeshFileWriter End() => Chunk(EChunkID.End);

    /// <summary>
    /// The writer is flushed first so that buffered bytes reach the stream. No end byte is added,
    /// which lets tests produce files that stop early.
    /// </summary>
    public byte[] ToArray()
    {
        _writer.Flush();
        return _bytes.ToArray();
    }
}
