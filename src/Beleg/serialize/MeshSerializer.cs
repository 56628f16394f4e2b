using System.Numerics;
using System.Text;
using Engine.Rendering;

namespace Quenra.Serialize;

/// <summary>
/// Reads ".mesh" files into engine meshes: the header (magic, vertex count, sub-mesh count, positions), then tagged
/// chunks up to an <see cref="EChunkID.End"/> chunk. Every count is checked against the bytes that remain before
/// anything is allocated for it, so a damaged or hostile file fails with a clear error instead of exhausting memory.
/// </summary>
public static partial class MeshSerializer
{
    /// <summary>"Mesh" in ASCII, read as a little-endian 32-bit number.</summary>
    public const uint Magic = 0x6873654D;

    /// <summary>Fills <paramref name="aTarget"/> (a new mesh when none) from the bytes of a mesh file; null when the magic does not match.</summary>
    /// <exception cref="EndOfStreamException">The data ends inside a payload or before the end chunk.</exception>
    /// <exception cref="InvalidDataException">A count or code the file carries cannot be right.</exception>
    public static Mesh? DeserializeMesh(byte[] aData, Mesh? aTarget = null)
    {
        ArgumentNullException.ThrowIfNull(aData);
        using var stream = new MemoryStream(aData, writable: false);
        return DeserializeMesh(stream, aTarget);
    }

    public static Mesh? DeserializeMesh(MemoryStream aStream, Mesh? aTarget = null)
    {
        ArgumentNullException.ThrowIfNull(aStream);
        using var reader = new BinaryReader(aStream, Encoding.UTF8);
        return DeserializeMesh(reader, aTarget);
    }

    public static Mesh? DeserializeMesh(BinaryReader aReader, Mesh? aTarget = null) => Read(aReader, aTarget, null);

    /// <summary>The reader proper; <paramref name="uvDimensions"/>, when given, receives each UV channel's dimension byte as read.</summary>
    internal static Mesh? Read(BinaryReader aReader, Mesh? aTarget, int[]? uvDimensions)
    {
        ArgumentNullException.ThrowIfNull(aReader);
        if (aReader.ReadUInt32() != Magic) return null;
        var mesh = aTarget ?? new Mesh();
        mesh.Clear();
        mesh.ClearBlendShapes();
        var state = ReadHeader(aReader, mesh);
        state.UVDimensions = uvDimensions;
        var stream = aReader.BaseStream;
        while ((stream.CanSeek && stream.Position < stream.Length) || stream.CanRead)
        {
            var id = aReader.ReadByte();
            if (id > (byte)EChunkID.BlendShape) continue;
            if ((EChunkID)id == EChunkID.End) return mesh;
            ReadChunk(state, (EChunkID)id);
        }
        return mesh;
    }

    private static ReadState ReadHeader(BinaryReader reader, Mesh mesh)
    {
        var vertexCount = reader.ReadInt32();
        var subMeshCount = reader.ReadInt32();
        var state = new ReadState(reader, mesh, NotNegative(vertexCount, "vertex count"));
        state.Require(vertexCount * 12L, $"{vertexCount} vertex positions");
        state.ReadInto(state.Scratch3);
        mesh.SetVertices(state.Scratch3);
        // Every declared sub-mesh is made at once, so the count may not promise more than the file could hold.
        if (NotNegative(subMeshCount, "sub-mesh count") > state.Remaining)
            throw new InvalidDataException($"The mesh file declares {subMeshCount} sub-meshes but only {state.Remaining} bytes follow.");
        mesh.SubMeshCount = subMeshCount;
        return state;
    }

    private static void ReadChunk(ReadState state, EChunkID id)
    {
        var mesh = state.Mesh;
        var count = state.VertexCount;
        switch (id)
        {
            case EChunkID.Name:
                mesh.Name = state.ReadString("mesh name");
                break;
            case EChunkID.Normals:
                state.Require(count * 12L, "the normals");
                state.ReadInto(state.Scratch3);
                mesh.SetNormals(state.Scratch3);
                break;
            case EChunkID.Tangents:
                state.Require(count * 16L, "the tangents");
                state.ReadInto(state.Scratch4);
                mesh.SetTangents(state.Scratch4);
                break;
            case EChunkID.Colors:
                state.Require(count * 4L, "the colours");
                var colors = new Engine.Graphics.Color32[count];
                state.ReadInto(colors);
                mesh.SetColors(colors);
                break;
            case EChunkID.BoneWeights:
                ReadBoneWeights(state);
                break;
            case >= EChunkID.UV0 and <= EChunkID.UV3:
                ReadUVs(state, id - EChunkID.UV0);
                break;
            case EChunkID.Submesh:
                ReadSubMesh(state);
                break;
            case EChunkID.Bindposes:
                var poses = state.ReadCount("bind-pose count", 64, "bind poses");
                var matrices = new Matrix4x4[poses];
                state.ReadInto(matrices);
                mesh.SetBindposes(matrices);
                break;
            case EChunkID.BlendShape:
                ReadBlendShape(state);
                break;
        }
    }

    private static int NotNegative(int value, string what) =>
        value >= 0 ? value : throw new InvalidDataException($"The mesh file's {what} is negative ({value}).");
}
