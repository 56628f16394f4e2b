/*
 * Checks that meshes written by MeshWriter come back unchanged through MeshSerializer. EveryChunk
 * builds a mesh with all the optional data and GltfImporter supplies others; each is written, read
 * and passed to Agree, which compares the two models part by part. The meshes in the sample
 * packages have no source model here to compare with, so they only have to load and hold vertices
 * and submeshes.
 */
using System.Numerics;
using ExhibitionStudio.Format;
using ExhibitionStudio.Import;
using ExhibitionStudio.Model;
using ExhibitionStudio.Output;
using Quenra.Serialize;
using EngineMesh = Engine.Rendering.Mesh;

namespace ExhibitionStudio.Tests;

/// <summary>What the tool writes, read back by the app's own reader, chunk by chunk.</summary>
public sealed class FormatAgreementTests : IDisposable
{
    private readonly TempDirectory _folder = new("format-agreement-");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_mesh_with_every_chunk_reads_back_as_written()
    {
        var written = EveryChunk();

        var read = MeshSerializer.DeserializeMesh(MeshWriter.Write(written))!;

        Agree(written, read);
    }

    [Fact]
    public void Meshes_imported_from_gltf_read_back_as_written()
    {
        foreach (var (mesh, _) in GltfImporter.Import(GltfQuad.Write(_folder.Path)).Parts)
            Agree(mesh, MeshSerializer.DeserializeMesh(MeshWriter.Write(mesh))!);
    }

    public static TheoryData<string> Packages => new(Directory.GetFiles(Path.Combine(ExhibitionContent.FindContentFolder(AppContext.BaseDirectory), "exhibitions"), "*.exhibition",
        SearchOption.AllDirectories));

    [Theory]
    [MemberData(nameof(Packages))]
    public void Every_mesh_of_a_sample_package_is_read_by_the_app(string package)
    {
        var meshes = PackageArchive.Read(File.ReadAllBytes(package)).Where(e => e.Name.EndsWith(".mesh", StringComparison.Ordinal)).ToList();

        // Without this a package with no mesh entries would pass the loop untested.
        Assert.NotEmpty(meshes);
        foreach (var entry in meshes)
        {
            var read = MeshSerializer.DeserializeMesh(entry.Content);
            // The pattern is false for null as well, so a null from the reader fails with the
            // entry's name.
            Assert.True(read is { VertexCount: > 0, SubMeshCount: > 0 }, entry.Name);
        }
    }

    private static MeshData EveryChunk()
    {
        // The letters č, ć and ж take two bytes each in UTF-8, so the name's length in characters
        // differs from its length in bytes.
        var mesh = new MeshData { Name = "Sve, čak i ćirilica: ж" };
        // 300 vertices take indices past 255, more than one byte can hold; the line submesh uses
        // 299.
        for (var i = 0; i < 300; i++) mesh.Positions.Add(new Vector3(i, i * 0.5f, -i));
        var n = mesh.VertexCount;
        mesh.Normals = [.. Enumerable.Range(0, n).Select(i => Vector3.Normalize(new Vector3(1, i, 2)))];
        mesh.Tangents = [.. Enumerable.Range(0, n).Select(i => new Vector4(1, 0, 0, i % 2 == 0 ? 1 : -1))];
        // The cast wraps past 255: vertex 299 gets 43 for red, and 255 − 43 = 212 for green.
        mesh.Colors = [.. Enumerable.Range(0, n).Select(i => new VertexColor((byte)i, (byte)(255 - i % 256), 7, 200))];
        mesh.BoneWeights = [.. Enumerable.Range(0, n).Select(i => new BoneWeight4(i % 4, 0.4f, 1, 0.3f, 2, 0.2f, 3, 0.1f))];
        mesh.Uv[0] = UvChannel.Of(Enumerable.Range(0, n).Select(i => new Vector2(i / 300f, 1 - i / 300f)));
        mesh.Uv[1] = new UvChannel(3, [.. Enumerable.Range(0, n).Select(i => new Vector4(i, 2, 3, 0))]);
        // Channel 2 stays empty between used ones, so a channel stored by its order instead of its
        // number would come back in the wrong place.
        mesh.Uv[3] = new UvChannel(4, [.. Enumerable.Range(0, n).Select(i => new Vector4(1, 2, 3, i))]);
        mesh.SubMeshes.Add(new SubMeshData(MeshTopologyCode.Triangles, [.. Enumerable.Range(0, 297)]));
        mesh.SubMeshes.Add(new SubMeshData(MeshTopologyCode.Lines, [0, 299, 5, 6]));
        mesh.SubMeshes.Add(new SubMeshData(MeshTopologyCode.Points, [42]));
        mesh.BindPoses = [Matrix4x4.CreateTranslation(1, 2, 3), Matrix4x4.CreateRotationY(0.5f)];
        // The three delta lists of a frame differ in step, so swapped lists would not compare
        // equal.
        mesh.BlendShapes.Add(new BlendShapeData("osmeh", [
            new BlendShapeFrameData(50f, Deltas(n, 0.1f), Deltas(n, 0.2f), Deltas(n, 0.3f)),
            new BlendShapeFrameData(100f, Deltas(n, 1f), Deltas(n, 2f), Deltas(n, 3f)),
        ]));
        return mesh;
    }

    private static List<Vector3> Deltas(int count, float step) => [.. Enumerable.Range(0, count).Select(i => new Vector3(step * i, 0, -step))];

    /// <summary>
    /// Data the written mesh lacks is null there and empty in the engine's mesh, which is why the
    /// written side falls back to an empty list. Floats are compared without tolerance, so the
    /// format has to keep them exactly.
    /// </summary>
    private static void Agree(MeshData written, EngineMesh read)
    {
        Assert.Equal(written.Name, read.Name);
        Assert.Equal(written.Positions, read.Vertices.ToArray());
        Assert.Equal(written.Normals ?? [], read.Normals.ToArray());
        Assert.Equal(written.Tangents ?? [], read.Tangents.ToArray());
        Assert.Equal(written.Colors?.Select(c => (c.R, c.G, c.B, c.A)) ?? [], read.Colors.ToArray().Select(ToBytes));
        Assert.Equal(written.BoneWeights?.Select(b => new Engine.Rendering.BoneWeight(b.Bone0, b.Weight0, b.Bone1, b.Weight1, b.Bone2,
            b.Weight2, b.Bone3, b.Weight3)) ?? [], read.BoneWeights.ToArray());
        for (var channel = 0; channel < 4; channel++)
            Assert.Equal(written.Uv[channel]?.Values ?? [], read.GetUVs(channel).ToArray());
        // Checked before the loop, which runs over the written submeshes and would not see an
        // extra one in the read mesh.
        Assert.Equal(written.SubMeshes.Count, read.SubMeshCount);
        for (var s = 0; s < written.SubMeshes.Count; s++)
        {
            // The two sides use different enum types, so they are compared by number and their
            // numeric values have to stay in step.
            Assert.Equal((int)written.SubMeshes[s].Topology, (int)read.GetTopology(s));
            Assert.Equal(written.SubMeshes[s].Indices, read.GetIndices(s).ToArray());
        }
        Assert.Equal(written.BindPoses ?? [], read.Bindposes.ToArray());
        // Equal name lists also mean equal counts, so the indexing below finds each shape on both
        // sides.
        Assert.Equal(written.BlendShapes.Select(b => b.Name), read.BlendShapes.Select(b => b.Name));
        for (var b = 0; b < written.BlendShapes.Count; b++)
        for (var f = 0; f < written.BlendShapes[b].Frames.Count; f++)
        {
            var (w, r) = (written.BlendShapes[b].Frames[f], read.BlendShapes[b].Frames[f]);
            Assert.Equal(w.Weight, r.Weight);
            Assert.Equal(w.PositionDeltas, r.DeltaVertices.ToArray());
            Assert.Equal(w.NormalDeltas, r.DeltaNormals.ToArray());
            Assert.Equal(w.TangentDeltas, r.DeltaTangents.ToArray());
        }
    }

    /// <summary>
    /// Rounds instead of cutting off: a byte divided by 255 and multiplied back can land just under
    /// the whole number, and a bare cast would then be one too low.
    /// </summary>
    private static (byte, byte, byte, byte) ToBytes(Engine.Graphics.Color c) =>
        ((byte)MathF.Round(c.r * 255), (byte)MathF.Round(c.g * 255), (byte)MathF.Round(c.b * 255), (byte)MathF.Round(c.a * 255));
}
