/*
 * Decodes the chunk payloads that need more than a straight copy: bone weights, UV channels,
 * sub-meshes and blend shapes. ReadChunk calls one method per tag with the reader just past that
 * tag, and the method must consume exactly its payload, because the next byte is taken as another
 * tag. All share one ReadState, which supplies the vertex count from the header, the reusable
 * scratch arrays and the running sub-mesh number.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Quenra.Serialize;

public static partial class MeshSerializer
{
    private static void ReadBoneWeights(ReadState state)
    {
        var count = state.VertexCount;
        // Each vertex has four pairs of 32-bit index and 32-bit weight, 32 bytes in all; the long
        // factor keeps the product from overflowing.
        state.Require(count * 32L, "the bone weights");
        var raw = new int[count * 8];
        state.ReadInto(raw);
        var weights = new BoneWeight[count];
        for (var i = 0; i < count; i++)
        {
            // Weights are read as integers too, so ReadInto corrects the byte order of the whole
            // record at once; their bits are then reinterpreted as floats.
            var r = raw.AsSpan(i * 8, 8);
            weights[i] = new BoneWeight(
                r[0], BitConverter.Int32BitsToSingle(r[1]), r[2], BitConverter.Int32BitsToSingle(r[3]),
                r[4], BitConverter.Int32BitsToSingle(r[5]), r[6], BitConverter.Int32BitsToSingle(r[7]));
        }
        state.Mesh.SetBoneWeights(weights);
    }

    /// <summary>Coordinates of 2, 3 or 4 components, widened to four with zeros; any other dimension sets the channel empty.</summary>
    private static void ReadUVs(ReadState state, int channel)
    {
        var dimension = state.Reader.ReadByte();
        // Recorded before the range check, so the caller also sees dimensions that leave the
        // channel empty.
        if (state.UVDimensions != null) state.UVDimensions[channel] = dimension;
        if (dimension is < 2 or > 4)
        {
            state.Mesh.SetUVs(channel, ReadOnlySpan<Vector4>.Empty);
            return;
        }
        var count = state.VertexCount;
        state.Require((long)count * dimension * 4, $"UV channel {channel}");
        var wide = state.Scratch4;
        // A view over the same memory as the scratch array, not a copy.
        var floats = MemoryMarshal.Cast<Vector4, float>(wide.AsSpan());
        state.ReadInto(floats[..(count * dimension)]);
        // Widened from the back, so each vertex's source floats are read before anything overwrites them.
        for (var i = count - 1; i >= 0; i--)
        {
            // With dimension 2, vertex 1 reads floats 2 and 3 and writes 4 to 7; going forwards,
            // vertex 0 would already have overwritten 2 and 3.
            var at = i * dimension;
            wide[i] = new Vector4(floats[at], floats[at + 1], dimension > 2 ? floats[at + 2] : 0f, dimension > 3 ? floats[at + 3] : 0f);
        }
        state.Mesh.SetUVs(channel, wide);
    }

    private static void ReadSubMesh(ReadState state)
    {
        var reader = state.Reader;
        var topology = reader.ReadByte();
        var count = NotNegative(reader.ReadInt32(), "index count");
        var width = reader.ReadByte();
        if (!Enum.IsDefined((MeshTopology)topology))
            throw new InvalidDataException($"Sub-mesh {state.SubMesh} has the unknown topology {topology}.");
        if (state.SubMesh >= state.Mesh.SubMeshCount)
            throw new InvalidDataException($"The mesh file carries more sub-meshes than the {state.Mesh.SubMeshCount} its header declares.");
        // An unknown width reads no indices but still makes a list of zeros, so its count is bounded as if one byte each.
        var known = width is 1 or 2 or 4;
        state.Require((long)count * (known ? width : 1), $"{count} indices of sub-mesh {state.SubMesh}");
        var indices = new int[count];
        if (known) ReadIndices(state, indices, width);
        // Sub-meshes are numbered by the order of their chunks, starting at 0.
        state.Mesh.SetIndices(indices, (MeshTopology)topology, state.SubMesh++);
    }

    /// <summary>Reads the narrow indices into the front of the array, then widens them unsigned from the back.</summary>
    private static void ReadIndices(ReadState state, int[] indices, int width)
    {
        if (width == 4)
        {
            state.ReadInto(indices);
            return;
        }
        var bytes = MemoryMarshal.AsBytes(indices.AsSpan())[..(indices.Length * width)];
        state.Reader.BaseStream.ReadExactly(bytes);
        // The bytes 34 12 (hex) become 0x1234. Entry i is written at byte 4i, beyond the sources
        // of all lower entries.
        for (var i = indices.Length - 1; i >= 0; i--)
            indices[i] = width == 1 ? bytes[i] : bytes[2 * i] | (bytes[2 * i + 1] << 8);
    }

    private static void ReadBlendShape(ReadState state)
    {
        var name = state.ReadString("blend-shape name");
        var frames = state.Reader.ReadInt32();
        var count = state.VertexCount;
        state.DeltaNormals ??= new Vector3[count];
        state.DeltaTangents ??= new Vector3[count];
        // A count of zero or less adds no frames and is not an error.
        if (frames < 1) return;
        // A frame is a 4-byte weight and three 12-byte vectors per vertex: 2 frames of 100
        // vertices need 7208 bytes.
        state.Require(frames * (4 + count * 36L), $"{frames} frames of blend shape '{name}'");
        var reader = state.Reader;
        for (var f = 0; f < frames; f++)
        {
            var weight = reader.ReadSingle();
            for (var v = 0; v < count; v++)
            {
                state.Scratch3[v] = reader.ReadVector3();
                state.DeltaNormals[v] = reader.ReadVector3();
                state.DeltaTangents[v] = reader.ReadVector3();
            }
            state.Mesh.AddBlendShapeFrame(name, weight, state.Scratch3, state.DeltaNormals, state.DeltaTangents);
        }
    }
}
