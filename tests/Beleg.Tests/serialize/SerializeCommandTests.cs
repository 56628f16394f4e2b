/*
 * Runs the two commands inside the test process and checks exit codes, text and the files left on
 * disk. Each test writes its input into a temporary folder, calls the Beleg helper, which captures
 * both output streams, and inspects what came of it. Packages are made with PackageWriter, meshes
 * with SampleMesh or from raw bytes.
 */
using System.CommandLine;
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;

namespace Beleg.Tests.Serialize;

/// <summary><c>beleg package unpack</c> and <c>beleg mesh info</c> through the real command line.</summary>
public sealed class SerializeCommandTests : IDisposable
{
    private readonly TempDirectory _root = new("beleg-serialize-cli-");

    public void Dispose() => _root.Dispose();

    private string At(string name) => _root.PathOf(name);

    [Fact]
    public void Unpack_writes_the_package_into_the_folder()
    {
        // The backslash in the entry name has to become a folder boundary, even on a platform
        // where it is an ordinary character.
        File.WriteAllBytes(At("p.exhibition"), new PackageWriter().Entry("mesh.json", "{}").Entry("meshes\\a.mesh", [1]).ToArray());

        var (code, _, error) = Beleg("package", "unpack", At("p.exhibition"), At("out"));

        Assert.True(code == 0, error);
        Assert.Equal("{}", File.ReadAllText(Path.Combine(At("out"), "mesh.json")));
        Assert.Equal([1], File.ReadAllBytes(Path.Combine(At("out"), "meshes", "a.mesh")));
    }

    [Fact]
    public void Unpack_replaces_an_earlier_exhibition_but_never_a_folder_of_other_files()
    {
        File.WriteAllBytes(At("p.exhibition"), new PackageWriter().Entry("mesh.json", "novo").ToArray());
        Directory.CreateDirectory(At("old"));
        // The folder with a mesh.json is replaced as a whole, so stale.png must go as well; the
        // one holding only notes.txt is refused with code 1 and keeps its file.
        File.WriteAllText(Path.Combine(At("old"), "mesh.json"), "staro");
        File.WriteAllText(Path.Combine(At("old"), "stale.png"), "x");
        Directory.CreateDirectory(At("docs"));
        File.WriteAllText(Path.Combine(At("docs"), "notes.txt"), "moje");

        Assert.Equal(0, Beleg("package", "unpack", At("p.exhibition"), At("old")).Code);
        var (code, _, error) = Beleg("package", "unpack", At("p.exhibition"), At("docs"));

        Assert.Equal(["mesh.json"], Directory.EnumerateFiles(At("old")).Select(Path.GetFileName));
        Assert.Equal("novo", File.ReadAllText(Path.Combine(At("old"), "mesh.json")));
        Assert.Equal(1, code);
        Assert.Contains("not an exhibition", error);
        Assert.Equal(["notes.txt"], Directory.EnumerateFiles(At("docs")).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("outside", "points outside")]
    [InlineData("cut", "ends inside")]
    [InlineData("garbage", "cannot be unpacked")]
    [InlineData("missing", "cannot be unpacked")]
    public void A_bad_package_exits_non_zero_with_one_line_and_leaves_nothing(string kind, string message)
    {
        var dir = Directory.CreateDirectory(At("lib")).FullName;
        var package = At("p.exhibition");
        // From lib/izlozba this name climbs two levels to the root folder, whose listing is
        // checked at the end. A good entry comes first, so the fault is met after unpacking has
        // begun.
        if (kind == "outside") File.WriteAllBytes(package, new PackageWriter().Entry("ok", "x").Entry("../../escape", "x").ToArray());
        // After a whole entry comes a name length of 2, which calls for four bytes, but only two
        // follow.
        if (kind == "cut") File.WriteAllBytes(package, new PackageWriter().Entry("ok", "x").Int(2).Raw(65, 0).ToArray());
        // These bytes do not start with a gzip header, so decompression itself fails. The
        // "missing" case writes no package at all.
        if (kind == "garbage") File.WriteAllBytes(package, [1, 2, 3, 4, 5]);

        var (code, output, error) = Beleg("package", "unpack", package, Path.Combine(dir, "izlozba"));

        Assert.NotEqual(0, code);
        Assert.Empty(output);
        Assert.Contains(message, error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Neither a half-written target nor a temporary folder beside it may remain.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
        Assert.Equal(kind == "missing" ? ["lib"] : ["lib", "p.exhibition"], Directory.EnumerateFileSystemEntries(_root.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Mesh_info_prints_what_the_file_holds_as_one_json_line()
    {
        var mesh = SampleMesh.Full(vertices: 70);
        // Drops the line submesh, so a single submesh is left to describe.
        mesh.SubMeshCount = 1;
        // The 69 points are more than the command lists: the check below expects an indexCount of
        // 69 but only 64 indices printed.
        mesh.SetIndices([.. Enumerable.Range(0, 69)], MeshTopology.Points, 0);
        // Empties the channel that is written with 0 components in the next step.
        mesh.SetUVs(3, ReadOnlySpan<Vector4>.Empty);
        // The four numbers are the component counts of the texture channels, and the command has
        // to report them unchanged.
        File.WriteAllBytes(At("kip.mesh"), MeshFileWriter.Write(mesh, 2, 3, 4, 0));

        var (code, output, error) = Beleg("mesh", "info", At("kip.mesh"));

        Assert.True(code == 0, error);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(line);
        var r = json.RootElement;
        Assert.Equal(mesh.Name, r.GetProperty("name").GetString());
        Assert.Equal(70, r.GetProperty("vertexCount").GetInt32());
        var sub = Assert.Single(r.GetProperty("subMeshes").EnumerateArray());
        Assert.Equal((5, 69, 64), (sub.GetProperty("topology").GetInt32(), sub.GetProperty("indexCount").GetInt32(), sub.GetProperty("indices").GetArrayLength()));
        Assert.Equal([2, 3, 4, 0], r.GetProperty("uv").EnumerateArray().Select(e => e.GetInt32()));
        Assert.True(r.GetProperty("normals").GetBoolean() && r.GetProperty("tangents").GetBoolean() && r.GetProperty("colors").GetBoolean() && r.GetProperty("boneWeights").GetBoolean());
        Assert.Equal(2, r.GetProperty("bindposes").GetInt32());
        Assert.Equal([("smile", 2), ("blink", 1)], r.GetProperty("blendShapes").EnumerateArray().Select(b => (b.GetProperty("name").GetString(), b.GetProperty("frames").GetInt32())));
    }

    /// <summary>
    /// Code 2 means the file is not a mesh file, code 1 that it was recognised but its contents are
    /// damaged. The first row has the opening four bytes of the damaged rows in reverse order, and
    /// the second breaks off after two of them.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x68, 0x73, 0x65, 0x4D, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 2, "not a mesh file")]
    [InlineData(new byte[] { 0x4D, 0x65 }, 2, "not a mesh file")]
    [InlineData(new byte[] { 0x4D, 0x65, 0x73, 0x68, 0xFF, 0xFF, 0xFF, 0x7F, 0, 0, 0, 0 }, 1, "vertex positions")]
    [InlineData(new byte[] { 0x4D, 0x65, 0x73, 0x68, 0, 0, 0, 0, 0, 0, 0, 0, 1, 3, 65 }, 1, "mesh name")]
    public void Mesh_info_tells_a_foreign_file_from_a_damaged_one(byte[] file, int exit, string message)
    {
        File.WriteAllBytes(At("x.mesh"), file);

        var (code, output, error) = Beleg("mesh", "info", At("x.mesh"));

        Assert.Equal(exit, code);
        Assert.Empty(output);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// Redirects both streams into writers for this call alone, so tests can check output and
    /// errors separately without touching the console.
    /// </summary>
    private static (int Code, string Output, string Error) Beleg(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var code = BelegCommand.Build(args).Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString());
    }
}
