/*
 * Pins the binary mesh format by comparing the writer's output with bytes and values spelled out
 * here, not with a second reader of the program. Every test starts from a mesh with only positions
 * and submeshes and adds what it needs. The full test walks the file with one BinaryReader, so its
 * assertions must stay in file order: each one consumes the bytes it checks.
 */
using System.Numerics;
using System.Text;
using ExhibitionStudio.Format;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Tests;

/// <summary>Mesh files byte by byte: the header, every chunk's identifier and payload, index widths, and refused meshes.</summary>
public class MeshWriterTests
{
    /// <summary>
    /// Builds a new mesh on each call, so tests can change its lists freely.
    /// </summary>
    private static MeshData Triangle()
    {
        var mesh = new MeshData { Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        mesh.SubMeshes.Add(new SubMeshData(MeshTopologyCode.Triangles, [0, 1, 2]));
        return mesh;
    }

    [Fact]
    public void A_bare_triangle_is_the_59_byte_file()
    {
        // The header is the magic, 3 vertices and 1 submesh, followed by nine floats. The submesh
        // chunk 0A then holds topology 0, 3 indices of width 1 and the indices themselves, and 00
        // ends the file: 12 + 36 + 10 + 1 = 59.
        var expected = Convert.FromHexString(
            "4D657368" + "03000000" + "01000000" +
            "000000000000000000000000" + "0000803F0000000000000000" + "000000000000803F00000000" +
            "0A00" + "03000000" + "01" + "000102" + "00");
        Assert.Equal(expected, MeshWriter.Write(Triangle()));
    }

    [Fact]
    public void Every_chunk_is_written_with_its_identifier_and_payload_in_order()
    {
        var mesh = Triangle();
        mesh.Name = "Vaza";
        mesh.Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        mesh.Tangents = [new(1, 0, 0, -1), new(1, 0, 0, -1), new(1, 0, 0, -1)];
        mesh.Colors = [new(1, 2, 3, 4), new(5, 6, 7, 8), new(9, 10, 11, 12)];
        mesh.BoneWeights = [new(1, 0.5f, 2, 0.25f, 3, 0.125f, 4, 0.125f), new(0, 1, 0, 0, 0, 0, 0, 0), new(0, 1, 0, 0, 0, 0, 0, 0)];
        mesh.Uv[0] = UvChannel.Of([new(0.5f, 0.25f), Vector2.Zero, Vector2.One]);
        // Values are stored as Vector4 whatever the channel's size; with 3 components the trailing
        // zeros must not reach the file.
        mesh.Uv[3] = new UvChannel(3, [new(1, 2, 3, 0), new(4, 5, 6, 0), new(7, 8, 9, 0)]);
        mesh.SubMeshes.Add(new SubMeshData(MeshTopologyCode.Lines, [0, 2]));
        var pose = new Matrix4x4(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16);
        mesh.BindPoses = [pose];
        Vector3[] deltas = [new(1, 0, 0), new(0, 2, 0), new(0, 0, 3)];
        // The three delta lists are separate copies with equal values, so the interleaving shows
        // up as each vertex's triple repeated three times.
        mesh.BlendShapes.Add(new BlendShapeData("Dah", [new BlendShapeFrameData(50, [.. deltas], [.. deltas], [.. deltas])]));

        using var r = new BinaryReader(new MemoryStream(MeshWriter.Write(mesh)), Encoding.UTF8);
        // The characters "Mesh" are bytes 4D 65 73 68, which read as a little-endian number give
        // 0x6873654D.
        Assert.Equal(0x6873654Du, r.ReadUInt32());
        Assert.Equal(3, r.ReadInt32());
        Assert.Equal(2, r.ReadInt32());
        Assert.Equal(new[] { 0f, 0, 0, 1, 0, 0, 0, 1, 0 }, Floats(r, 9));
        Assert.Equal((byte)MeshChunk.Name, r.ReadByte());
        Assert.Equal(new byte[] { 4, (byte)'V', (byte)'a', (byte)'z', (byte)'a' }, r.ReadBytes(5));
        Assert.Equal((byte)MeshChunk.Normals, r.ReadByte());
        Assert.Equal(new[] { 0f, 0, 1, 0, 0, 1, 0, 0, 1 }, Floats(r, 9));
        Assert.Equal((byte)MeshChunk.Tangents, r.ReadByte());
        Assert.Equal(new[] { 1f, 0, 0, -1 }, Floats(r, 4));
        // Skips the other two tangents, 2 × 16 bytes, to stand on the next chunk.
        r.ReadBytes(32);
        Assert.Equal((byte)MeshChunk.Colors, r.ReadByte());
        Assert.Equal(Enumerable.Range(1, 12).Select(i => (byte)i), r.ReadBytes(12));
        Assert.Equal((byte)MeshChunk.BoneWeights, r.ReadByte());
        // C# evaluates tuple elements from left to right, so these reads follow the file: index,
        // weight, index, weight.
        Assert.Equal((1, 0.5f, 2, 0.25f), (r.ReadInt32(), r.ReadSingle(), r.ReadInt32(), r.ReadSingle()));
        Assert.Equal((3, 0.125f, 4, 0.125f), (r.ReadInt32(), r.ReadSingle(), r.ReadInt32(), r.ReadSingle()));
        // Two more vertices of four index and weight pairs, 32 bytes each.
        r.ReadBytes(64);
        Assert.Equal((byte)MeshChunk.UV0, r.ReadByte());
        // The byte after a UV identifier is the number of components per vertex, which tells a
        // reader how many floats follow.
        Assert.Equal(2, r.ReadByte());
        Assert.Equal(new[] { 0.5f, 0.25f, 0, 0, 1, 1 }, Floats(r, 6));
        Assert.Equal((byte)MeshChunk.UV3, r.ReadByte());
        Assert.Equal(3, r.ReadByte());
        Assert.Equal(Enumerable.Range(1, 9).Select(i => (float)i), Floats(r, 9));
        // After the identifier come topology, a four-byte index count, the index width and the
        // indices.
        Assert.Equal(new byte[] { (byte)MeshChunk.Submesh, 0, 3, 0, 0, 0, 1, 0, 1, 2 }, r.ReadBytes(10));
        Assert.Equal(new byte[] { (byte)MeshChunk.Submesh, 3, 2, 0, 0, 0, 1, 0, 2 }, r.ReadBytes(9));
        Assert.Equal((byte)MeshChunk.Bindposes, r.ReadByte());
        Assert.Equal(1, r.ReadInt32());
        Assert.Equal(Enumerable.Range(1, 16).Select(i => (float)i), Floats(r, 16)); // row by row
        Assert.Equal((byte)MeshChunk.BlendShape, r.ReadByte());
        // ReadString expects a 7-bit encoded length before the UTF-8 text, the same form as the
        // mesh name.
        Assert.Equal("Dah", r.ReadString());
        Assert.Equal(1, r.ReadInt32());
        Assert.Equal(50, r.ReadSingle());
        // Per vertex: position, normal and tangent delta side by side.
        Assert.Equal(new[] { 1f, 0, 0, 1, 0, 0, 1, 0, 0 }, Floats(r, 9));
        Assert.Equal(new[] { 0f, 2, 0, 0, 2, 0, 0, 2, 0 }, Floats(r, 9));
        Assert.Equal(new[] { 0f, 0, 3, 0, 0, 3, 0, 0, 3 }, Floats(r, 9));
        Assert.Equal((byte)MeshChunk.End, r.ReadByte());
        // The end marker must be the last byte, with nothing left behind it.
        Assert.Equal(r.BaseStream.Length, r.BaseStream.Position);
    }

    [Fact]
    public void A_long_name_carries_a_two_byte_length()
    {
        var mesh = Triangle();
        mesh.Name = new string('a', 200);
        var bytes = MeshWriter.Write(mesh);
        // The length is stored 7 bits at a time, low bits first, with the high bit meaning more
        // follows: 200 = 72 + 1 × 128 gives 0xC8, 0x01. Offset 48 is the 12-byte header plus three
        // positions, and the leading 1 is the chunk's identifier.
        Assert.Equal(new byte[] { 1, 0xC8, 0x01, (byte)'a' }, bytes[48..52]);
    }

    /// <summary>
    /// The width depends on the largest possible index, vertices - 1: 256 vertices end at 255 and
    /// fit a byte, 257 need two, and 65537 need four. The cases sit on both sides of each limit.
    /// </summary>
    [Theory]
    [InlineData(256, 1)]
    [InlineData(257, 2)]
    [InlineData(65536, 2)]
    [InlineData(65537, 4)]
    public void Indices_are_as_narrow_as_the_vertex_count_allows(int vertices, int width)
    {
        var mesh = new MeshData { Positions = Enumerable.Repeat(Vector3.Zero, vertices).ToList() };
        mesh.SubMeshes.Add(new SubMeshData(MeshTopologyCode.Points, [0, vertices - 1]));
        var bytes = MeshWriter.Write(mesh);
        var chunk = 12 + 12 * vertices;
        Assert.Equal((byte)MeshChunk.Submesh, bytes[chunk]);
        // The width follows the identifier (1 byte), the topology (1) and the count (4), hence
        // offset 6.
        Assert.Equal(width, bytes[chunk + 6]);
        // Takes the second index and pads it with high zero bytes to the four that ToInt32 needs.
        var last = bytes.AsSpan(chunk + 7 + width, width).ToArray().Concat(new byte[4 - width]).ToArray();
        Assert.Equal(vertices - 1, BitConverter.ToInt32(last));
        Assert.Equal(chunk + 7 + 2 * width + 1, bytes.Length);
    }

    [Fact]
    public void A_mesh_the_reader_would_misread_is_refused()
    {
        var outside = Triangle();
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        outside.SubMeshes[0].Indices[2] = 3;
        Assert.Throws<ArgumentException>(() => MeshWriter.Write(outside));
        var short_ = Triangle();
        // One normal for three vertices would make a reader take following bytes as normals.
        short_.Normals = [Vector3.UnitY];
        Assert.Throws<ArgumentException>(() => MeshWriter.Write(short_));
        var wide = Triangle();
        // A channel value is a Vector4, so five components cannot be supplied.
        wide.Uv[1] = new UvChannel(5, [Vector4.Zero, Vector4.Zero, Vector4.Zero]);
        Assert.Throws<ArgumentException>(() => MeshWriter.Write(wide));
    }

    /// <summary>
    /// ToArray makes the reads happen here; a lazy sequence would take its bytes later, out of file
    /// order.
    /// </summary>
    private static float[] Floats(BinaryReader r, int count) => Enumerable.Range(0, count).Select(_ => r.ReadSingle()).ToArray();
}
