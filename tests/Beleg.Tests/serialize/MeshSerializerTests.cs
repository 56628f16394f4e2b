/*
 * Pins down the mesh file format as MeshSerializer.DeserializeMesh reads it, from a file written
 * out byte by byte to a full round trip of every channel. Most tests compose a small file with
 * MeshFileWriter, read it, and compare the mesh. Several place a Name chunk after the part under
 * test: if the reader consumed too many or too few bytes there, the name would not come out right.
 * Others cover what happens to a mesh passed in as the target.
 */
using System.Numerics;
using Engine.Rendering;
using Quenra.Serialize;

namespace Beleg.Tests.Serialize;

public sealed class MeshSerializerTests
{
    private static readonly Vector3[] Triangle = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];

    [Fact]
    public void The_59_byte_triangle_file_gives_three_vertices_and_one_triangle()
    {
        // Spelled out by hand so that the format is checked without MeshFileWriter. The header
        // takes 12 bytes and three positions take 36. The last row is 11: chunk id, topology, a
        // four-byte count of 3, width 1, three indices and the end byte, for 59 in all.
        byte[] file =
        [
            0x4D, 0x65, 0x73, 0x68, 3, 0, 0, 0, 1, 0, 0, 0,
            0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
            0, 0, 0x80, 0x3F, 0, 0, 0, 0, 0, 0, 0, 0,
            0, 0, 0, 0, 0, 0, 0x80, 0x3F, 0, 0, 0, 0,
            0x0A, 0x00, 0x03, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01, 0x02, 0x00,
        ];
        Assert.Equal(59, file.Length);

        var mesh = MeshSerializer.DeserializeMesh(file)!;

        Assert.Equal(Triangle, mesh.Vertices.ToArray());
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(MeshTopology.Triangles, mesh.GetTopology(0));
        Assert.Equal([0, 1, 2], mesh.GetIndices(0).ToArray());
    }

    [Fact]
    public void Magic_counts_and_an_end_byte_give_an_empty_mesh()
    {
        var mesh = MeshSerializer.DeserializeMesh(MeshFileWriter.Header(0, 0).End().ToArray())!;

        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal(0, mesh.SubMeshCount);
    }

    [Theory]
    [InlineData(new byte[] { 0x68, 0x73, 0x65, 0x4D })]
    [InlineData(new byte[] { 0x4D, 0x65, 0x73, 0x69 })]
    [InlineData(new byte[] { 0, 0, 0, 0 })]
    public void A_wrong_magic_gives_nothing_and_leaves_the_target_as_it_was(byte[] magic)
    {
        // The target is filled beforehand to show that the magic is checked before anything is
        // cleared. The wrong values are the right one reversed, one with only the last byte off,
        // and zeros.
        var target = new Mesh { Name = "old" };
        target.SetVertices(Triangle);
        var file = MeshFileWriter.Header(0, 0).End().ToArray();
        magic.CopyTo(file, 0);

        Assert.Null(MeshSerializer.DeserializeMesh(file, target));
        Assert.Equal("old", target.Name);
        Assert.Equal(3, target.VertexCount);
    }

    /// <summary>
    /// 200 needs two groups: its low seven bits are 72, which with the continuation bit becomes
    /// 0xC8, and the remainder is 1, since 72 + 128 = 200. Below 128 a single byte is enough.
    /// </summary>
    [Theory]
    [InlineData(4, new byte[] { 4 })]
    [InlineData(200, new byte[] { 0xC8, 0x01 })]
    public void A_name_carries_its_byte_length_in_seven_bit_groups(int length, byte[] lengthBytes)
    {
        var name = new string('n', length);
        var file = MeshFileWriter.Header(0, 0).Name(name).End().ToArray();

        // With no positions the header ends at byte 12, so the slice holds the chunk id and the
        // length bytes.
        Assert.Equal([(byte)EChunkID.Name, .. lengthBytes], file[12..(13 + lengthBytes.Length)]);
        Assert.Equal(name, MeshSerializer.DeserializeMesh(file)!.Name);
    }

    [Fact]
    public void Two_component_coordinates_are_widened_with_zeros()
    {
        // The two nines never reach the file, because dimension 2 writes only the first two
        // components; the zeros come from the reader.
        var file = MeshFileWriter.Header(1, 0, Vector3.One).UV(1, 2, [new Vector4(0.5f, 0.25f, 9, 9)]).End().ToArray();

        Assert.Equal([new Vector4(0.5f, 0.25f, 0, 0)], MeshSerializer.DeserializeMesh(file)!.GetUVs(1).ToArray());
    }

    [Fact]
    public void An_unknown_uv_dimension_reads_nothing_and_the_next_byte_is_a_chunk()
    {
        // Dimension 5 is followed by no data at all. The second UV0 chunk must empty the channel
        // that the first one filled, and reading must resume directly at the Name chunk.
        var file = MeshFileWriter.Header(1, 0, Vector3.One).UV(0, 2, [Vector4.One])
            .Chunk(EChunkID.UV0).Byte(5).Name("next").End().ToArray();

        var mesh = MeshSerializer.DeserializeMesh(file)!;

        Assert.Equal(0, mesh.GetUVs(0).Length);
        Assert.Equal("next", mesh.Name);
    }

    [Fact]
    public void Narrow_indices_are_widened_unsigned_and_sub_meshes_fill_in_file_order()
    {
        // Read as signed values, 0xFFFF would become -1 and 200 would become -56. The file
        // declares no vertices, so indices are not held against the vertex count here.
        var file = MeshFileWriter.Header(0, 3)
            .Submesh(MeshTopology.Lines, 2, 0x0001, 0xFFFF)
            .Submesh(MeshTopology.Points, 1, 200, 7)
            .Submesh(MeshTopology.Triangles, 4, 1 << 20, 2, 3)
            .End().ToArray();

        var mesh = MeshSerializer.DeserializeMesh(file)!;

        Assert.Equal([MeshTopology.Lines, MeshTopology.Points, MeshTopology.Triangles], Enumerable.Range(0, 3).Select(mesh.GetTopology));
        Assert.Equal([1, 65535], mesh.GetIndices(0).ToArray());
        Assert.Equal([200, 7], mesh.GetIndices(1).ToArray());
        Assert.Equal([1 << 20, 2, 3], mesh.GetIndices(2).ToArray());
    }

    [Fact]
    public void An_unknown_chunk_id_is_skipped_as_one_byte()
    {
        // Three bytes that are no chunk ids stand between two names. Skipping more than one byte
        // for any of them could swallow the start of the second Name chunk and leave "a" as the
        // name.
        var file = MeshFileWriter.Header(0, 0).Name("a").Byte(200).Byte(13).Byte(255).Name("b").End().ToArray();

        Assert.Equal("b", MeshSerializer.DeserializeMesh(file)!.Name);
    }

    [Fact]
    public void A_matrix_is_read_row_by_row()
    {
        // The numbers 1 to 16 make the order visible: the first row must be 1 to 4 and the first
        // column 1, 5, 9, 13. A transposed read would swap the two.
        var bytes = Enumerable.Range(1, 16).SelectMany(i => BitConverter.GetBytes((float)i)).ToArray();
        using var reader = new BinaryReader(new MemoryStream(bytes));

        var m = reader.ReadMatrix4x4();

        Assert.Equal((1f, 2f, 3f, 4f), (m.M11, m.M12, m.M13, m.M14));
        Assert.Equal((1f, 5f, 9f, 13f), (m.M11, m.M21, m.M31, m.M41));
    }

    [Fact]
    public void A_blend_shape_without_frames_consumes_only_its_name_and_count()
    {
        // The name is one byte long, "s", and the frame count is 0. No shape is added to the mesh,
        // and the chunk after it must still be found.
        var file = MeshFileWriter.Header(1, 0, Vector3.One).Chunk(EChunkID.BlendShape).Bytes(1, (byte)'s').Int(0)
            .Name("after").End().ToArray();

        var mesh = MeshSerializer.DeserializeMesh(file)!;

        Assert.Equal(0, mesh.BlendShapeCount);
        Assert.Equal("after", mesh.Name);
    }

    [Fact]
    public void A_file_without_an_end_byte_fails_with_an_end_of_stream_error()
    {
        var target = new Mesh();
        var file = MeshFileWriter.Header(3, 0, Triangle).Name("cut").ToArray();

        Assert.Throws<EndOfStreamException>(() => MeshSerializer.DeserializeMesh(file, target));
        // What was read before the failure stays in the target, so a caller that catches the error
        // holds a partly filled mesh.
        Assert.Equal(("cut", 3), (target.Name, target.VertexCount));
    }

    [Fact]
    public void No_data_at_all_is_an_argument_error()
    {
        // The cast gives the null the type byte[], so the call binds to the byte-array overload.
        Assert.Throws<ArgumentNullException>(() => MeshSerializer.DeserializeMesh((byte[])null!, new Mesh()));
    }

    [Fact]
    public void Every_channel_survives_a_round_trip_and_later_chunks_replace_earlier_ones()
    {
        var original = SampleMesh.Full();
        // Channels 0 to 3 are stored with 2, 3, 4 and 4 components. The comparison gets the same
        // dimensions, as components beyond them are not in the file.
        var file = MeshFileWriter.Write(original, 2, 3, 4, 4);

        var read = MeshSerializer.DeserializeMesh(file, new Mesh())!;

        SampleMesh.AssertSame(original, read, uvDimensions: [2, 3, 4, 4]);
    }

    [Fact]
    public void Reading_into_a_used_mesh_clears_what_it_held()
    {
        // The target first holds every kind of data; the second file has one vertex and no chunks,
        // so anything else still present would be left over from the first read.
        var target = MeshSerializer.DeserializeMesh(MeshFileWriter.Write(SampleMesh.Full(), 2, 3, 4, 4))!;

        MeshSerializer.DeserializeMesh(MeshFileWriter.Header(1, 0, Vector3.One).End().ToArray(), target);

        Assert.Equal((1, 0, 0, 0, 0), (target.VertexCount, target.SubMeshCount, target.BlendShapeCount, target.Bindposes.Length, target.GetUVs(0).Length));
    }
}
