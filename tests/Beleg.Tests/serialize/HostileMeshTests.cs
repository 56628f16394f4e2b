/*
 * Feeds malformed mesh files to MeshSerializer.DeserializeMesh and pins down how it may fail. A
 * table of hand-made files, composed with MeshFileWriter, fixes the exact exception type and a
 * fragment of the message for each case. A property test then overwrites and truncates a valid
 * file at random and accepts only a normal return or one of the same two exception types.
 */
using System.Numerics;
using Engine.Rendering;
using FsCheck;
using FsCheck.Fluent;
using Quenra.Serialize;

namespace Beleg.Tests.Serialize;

/// <summary>Mesh files that lie about their counts or codes: each fails with a clear error before anything large is allocated.</summary>
public sealed class HostileMeshTests
{
    /// <summary>
    /// Columns are the case, the file, the exact exception type and a message fragment. Data that
    /// runs out gives EndOfStreamException; negative numbers and unknown codes give
    /// InvalidDataException. The name length FF FF FF FF 07 holds seven bits per byte and decodes
    /// to 2147483647, while the other one still signals continuation in its fifth byte, so it is no
    /// valid number. With no vertices a blend-shape frame is only its four-byte weight, yet its
    /// count must still be checked. The last case keeps 10 of the header's 12 bytes.
    /// </summary>
    public static TheoryData<string, byte[], Type, string> Files() => new()
    {
        { "vertex count beyond the file", MeshFileWriter.Header(int.MaxValue, 0).End().ToArray(), typeof(EndOfStreamException), "vertex positions" },
        { "negative vertex count", MeshFileWriter.Header(-1, 0).End().ToArray(), typeof(InvalidDataException), "negative" },
        { "sub-mesh count beyond the file", MeshFileWriter.Header(0, int.MaxValue).End().ToArray(), typeof(InvalidDataException), "sub-meshes" },
        { "negative sub-mesh count", MeshFileWriter.Header(0, -5).End().ToArray(), typeof(InvalidDataException), "negative" },
        { "index count beyond the file", MeshFileWriter.Header(0, 1).Chunk(EChunkID.Submesh).Byte(0).Int(int.MaxValue).Byte(4).End().ToArray(), typeof(EndOfStreamException), "indices" },
        { "index count with an unknown width", MeshFileWriter.Header(0, 1).Chunk(EChunkID.Submesh).Byte(0).Int(int.MaxValue).Byte(9).End().ToArray(), typeof(EndOfStreamException), "indices" },
        { "negative index count", MeshFileWriter.Header(0, 1).Chunk(EChunkID.Submesh).Byte(0).Int(-3).Byte(4).End().ToArray(), typeof(InvalidDataException), "negative" },
        { "unknown topology", MeshFileWriter.Header(0, 1).Chunk(EChunkID.Submesh).Byte(1).Int(0).Byte(4).End().ToArray(), typeof(InvalidDataException), "topology" },
        { "more sub-meshes than declared", MeshFileWriter.Header(0, 1).Submesh(MeshTopology.Points, 1, 0).Submesh(MeshTopology.Points, 1, 0).End().ToArray(), typeof(InvalidDataException), "declares" },
        { "bind-pose count beyond the file", MeshFileWriter.Header(0, 0).Chunk(EChunkID.Bindposes).Int(1 << 30).End().ToArray(), typeof(EndOfStreamException), "bind poses" },
        { "negative bind-pose count", MeshFileWriter.Header(0, 0).Chunk(EChunkID.Bindposes).Int(-1).End().ToArray(), typeof(InvalidDataException), "negative" },
        { "blend-shape frames beyond the file", MeshFileWriter.Header(1, 0, Vector3.One).Chunk(EChunkID.BlendShape).Bytes(1, 65).Int(int.MaxValue).End().ToArray(), typeof(EndOfStreamException), "frames" },
        { "frames of a shape with no vertices", MeshFileWriter.Header(0, 0).Chunk(EChunkID.BlendShape).Bytes(1, 65).Int(int.MaxValue).End().ToArray(), typeof(EndOfStreamException), "frames" },
        { "name length beyond the file", MeshFileWriter.Header(0, 0).Chunk(EChunkID.Name).Bytes(0xFF, 0xFF, 0xFF, 0xFF, 0x07).End().ToArray(), typeof(EndOfStreamException), "mesh name" },
        { "name length that is no number", MeshFileWriter.Header(0, 0).Chunk(EChunkID.Name).Bytes(0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01).End().ToArray(), typeof(InvalidDataException), "not a valid number" },
        { "normals cut short", MeshFileWriter.Header(2, 0, Vector3.One, Vector3.One).Chunk(EChunkID.Normals).Vec3(Vector3.One).End().ToArray(), typeof(EndOfStreamException), "normals" },
        { "uv channel cut short", MeshFileWriter.Header(2, 0, Vector3.One, Vector3.One).Chunk(EChunkID.UV2).Byte(4).Float(1).End().ToArray(), typeof(EndOfStreamException), "UV channel 2" },
        { "cut inside the header", MeshFileWriter.Header(0, 0).ToArray()[..10], typeof(EndOfStreamException), "" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_count_or_code_that_cannot_be_right_is_a_clear_error(string what, byte[] file, Type error, string message)
    {
        // Any exception is caught here and its type compared afterwards, so that a mismatch can be
        // reported with the case name and the full exception.
        var thrown = Assert.ThrowsAny<Exception>(() => MeshSerializer.DeserializeMesh(file, new Mesh()));

        Assert.True(thrown.GetType() == error, $"{what}: {thrown}");
        Assert.Contains(message, thrown.Message);
    }

    [Fact]
    public void Damaged_files_give_a_mesh_or_a_clear_error_and_nothing_else()
    {
        var valid = MeshFileWriter.Write(SampleMesh.Full(), 2, 3, 4, 4);
        // Each sample is a list of (position, new value) pairs plus a length to keep. Choose
        // includes both bounds, so positions stay inside the valid file, the length is at least 1,
        // and the whole file can survive.
        var damage = Gen.Choose(0, valid.Length - 1).Zip(Gen.Choose(0, 255)).ListOf().Zip(Gen.Choose(1, valid.Length));
        Prop.ForAll(damage.ToArbitrary(), t =>
        {
            // Slicing an array copies it, so the damage never reaches `valid` and samples stay
            // independent.
            var file = valid[..t.Item2];
            // Positions were drawn for the full file; those beyond the cut are skipped, as writing
            // there would throw in the test itself.
            foreach (var (at, value) in t.Item1)
                if (at < file.Length) file[at] = (byte)value;
            // A null result, as for a damaged magic, passes too. Any exception outside the two
            // filtered types escapes and fails the property, and FsCheck then shrinks the sample.
            try
            {
                MeshSerializer.DeserializeMesh(file, new Mesh());
            }
            catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
            {
            }
        }).QuickCheckThrowOnFailure();
    }
}
