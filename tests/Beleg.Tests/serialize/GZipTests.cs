/*
 * Checks GZip.DecompressStreamToDirectory, which unpacks a compressed package of named entries
 * into a folder. PackageWriter builds the packages, well-formed or broken on purpose, and Unpack
 * feeds them in from memory. The rule behind most tests is all or nothing: a good package leaves
 * exactly its own files in Target, and a refused one leaves the disk as it was. Target lies one
 * level below the temporary root, so anything written beside it shows up when the root is listed.
 */
using Quenra.Compression;

namespace Beleg.Tests.Serialize;

public sealed class GZipTests : IDisposable
{
    private readonly TempDirectory _root = new("beleg-gzip-");

    private string Target => _root.PathOf("izlozba");

    public void Dispose() => _root.Dispose();

    [Fact]
    public void Entries_become_files_below_the_folder_with_their_sub_folders()
    {
        // Covers both kinds of slash, a nested folder, a large and an empty file, and a name whose
        // one visible character takes two UTF-16 units.
        var package = new PackageWriter()
            .Entry("mesh.json", "{}")
            .Entry("textures\\zid.png", [1, 2, 3])
            .Entry("meshes/deep/kip.mesh", new byte[70_000])
            .Entry("audio/prazno.mp3", [])
            .Entry("audio/\U0001F3B5.wav", [9])
            .ToArray();

        Unpack(package);

        Assert.Equal(
            ["audio/prazno.mp3", "audio/\U0001F3B5.wav", "mesh.json", "meshes/deep/kip.mesh", "textures/zid.png"],
            FilesBelow(Target));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(Target, "textures", "zid.png")));
        Assert.Equal(70_000, new FileInfo(Path.Combine(Target, "meshes", "deep", "kip.mesh")).Length);
        Assert.Empty(File.ReadAllBytes(Path.Combine(Target, "audio", "prazno.mp3")));
        // Target must be the only thing in the root, so no working file or folder may stay beside
        // it.
        Assert.Single(Directory.EnumerateFileSystemEntries(_root.Path));
    }

    [Fact]
    public void An_empty_package_gives_an_empty_folder()
    {
        Unpack(new PackageWriter().ToArray());

        Assert.Empty(FilesBelow(Target));
    }

    [Fact]
    public void Unpacking_again_gives_exactly_the_package_files_whatever_the_folder_held()
    {
        var package = new PackageWriter().Entry("mesh.json", "{}").Entry("a.txt", "kratko").ToArray();
        Directory.CreateDirectory(Target);
        // Longer than the new text, so writing over it without cutting the file would leave a
        // tail. The stale file is in no package and must vanish.
        File.WriteAllText(Path.Combine(Target, "a.txt"), "mnogo duži stari sadržaj");
        File.WriteAllText(Path.Combine(Target, "stale.txt"), "old");

        Unpack(package);
        // The second call unpacks over the result of the first.
        Unpack(package);

        Assert.Equal(["a.txt", "mesh.json"], FilesBelow(Target));
        Assert.Equal("kratko", File.ReadAllText(Path.Combine(Target, "a.txt")));
        Assert.Single(Directory.EnumerateFileSystemEntries(_root.Path));
    }

    [Fact]
    public void A_later_entry_of_the_same_name_replaces_the_earlier_one_entirely()
    {
        Unpack(new PackageWriter().Entry("a.txt", "dugačak tekst").Entry("a.txt", "x").ToArray());

        Assert.Equal("x", File.ReadAllText(Path.Combine(Target, "a.txt")));
    }

    [Fact]
    public void The_compressed_stream_is_left_open()
    {
        // A MemoryStream reports CanRead as false once it is disposed, which is how a closed
        // stream would show.
        using var stream = new MemoryStream(new PackageWriter().Entry("a", "b").ToArray());

        GZip.DecompressStreamToDirectory(stream, Target);

        Assert.True(stream.CanRead);
    }

    /// <summary>
    /// An entry is a name length in UTF-16 units, the name, a content length and the content.
    /// Int(1) with Raw(65, 0) is thus the name "A", and Int(100) with three bytes after it is
    /// content that stops too early.
    /// </summary>
    public static TheoryData<string, byte[]> HostilePackages()
    {
        var ok = new PackageWriter().Entry("mesh.json", "{}");
        // Puts a good entry in front of the bad part, so the refusal comes after something could
        // already have been written.
        byte[] Then(Func<PackageWriter, PackageWriter> more) => more(new PackageWriter().Entry("mesh.json", "{}")).ToArray();
        // The content before compression, which serves below as input that is not gzip at all.
        var valid = ok.Content;
        return new()
        {
            { "parent folder", Then(p => p.Entry("../outside.txt", "x")) },
            { "parent folder deeper", Then(p => p.Entry("textures/../../outside.txt", "x")) },
            { "parent folder with back-slashes", Then(p => p.Entry("textures\\..\\..\\outside.txt", "x")) },
            { "absolute path", Then(p => p.Entry(Path.Combine(Path.GetTempPath(), "beleg-outside.txt"), "x")) },
            { "absolute with a back-slash", Then(p => p.Entry("\\outside.txt", "x")) },
            { "drive letter", Then(p => p.Entry("C:/outside.txt", "x")) },
            { "drive letter, relative", Then(p => p.Entry("c:outside.txt", "x")) },
            { "empty name", Then(p => p.Entry("", "x")) },
            { "a folder name", Then(p => p.Entry("textures/", "x")) },
            { "a file where a folder must go", Then(p => p.Entry("textures", "x").Entry("textures/a.png", "y")) },
            { "negative name length", Then(p => p.Int(-1).Int(0)) },
            { "huge name length", Then(p => p.Int(int.MaxValue)) },
            { "negative content length", Then(p => p.Int(1).Raw(65, 0).Int(-1)) },
            { "cut inside a name length", Then(p => p.Raw(3, 0)) },
            { "cut inside a name", Then(p => p.Int(4).Raw(65, 0, 66)) },
            { "cut inside a content length", Then(p => p.Int(1).Raw(65, 0, 1, 0)) },
            { "cut inside the content", Then(p => p.Int(1).Raw(65, 0).Int(100).Raw(1, 2, 3)) },
            { "content length beyond the stream", Then(p => p.Int(1).Raw(65, 0).Int(int.MaxValue)) },
            { "not gzip", valid },
            { "damaged gzip", Damaged(ok.ToArray()) },
        };
    }

    [Theory]
    [MemberData(nameof(HostilePackages))]
    public void A_bad_package_is_refused_and_leaves_nothing_behind(string what, byte[] package)
    {
        var thrown = Assert.ThrowsAny<Exception>(() => Unpack(package));

        // Both types are named because InvalidDataException does not derive from IOException.
        Assert.True(thrown is InvalidDataException or IOException, $"{what}: {thrown}");
        Assert.Empty(Directory.EnumerateFileSystemEntries(_root.Path));
        // The absolute-path case aims outside the root, where the listing above would not see it.
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "beleg-outside.txt")));
    }

    [Fact]
    public void A_bad_package_leaves_the_folder_of_an_earlier_unpack_as_it_was()
    {
        Unpack(new PackageWriter().Entry("mesh.json", "staro").ToArray());

        // The first entry is valid and would replace "staro", so the old folder survives only if
        // it is left alone until the whole package has been read.
        Assert.Throws<InvalidDataException>(() => Unpack(new PackageWriter().Entry("mesh.json", "novo").Entry("../x", "").ToArray()));

        Assert.Equal(["mesh.json"], FilesBelow(Target));
        Assert.Equal("staro", File.ReadAllText(Path.Combine(Target, "mesh.json")));
        Assert.Single(Directory.EnumerateFileSystemEntries(_root.Path));
    }

    [Fact]
    public void Random_content_unpacks_inside_the_folder_or_is_refused_with_nothing_left()
    {
        // A fixed seed keeps the packages the same from run to run, so a failure can be repeated.
        var random = new Random(5);
        var names = new[] { "a", "b/c", "../d", "/e", "x\\..\\..\\f", "C:g", "h/", "" };
        for (var run = 0; run < 300; run++)
        {
            var writer = new PackageWriter();
            for (var e = random.Next(4); e > 0; e--)
                writer.Entry(names[random.Next(names.Length)], new byte[random.Next(5)]);
            var content = writer.Content;
            // The cut may fall anywhere from 0 to the full length, so some packages stay whole and
            // some become empty, which is valid too.
            var cut = content.Length == 0 ? 0 : random.Next(content.Length + 1);
            var bytes = content[..cut];
            // About one package in three gets one byte overwritten. This happens before
            // compression, so the gzip layer stays intact and the damage reaches the code that
            // reads the entries.
            if (bytes.Length > 0 && random.Next(3) == 0) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            try
            {
                Unpack(PackageWriter.Compress(bytes));
                // A failed assertion is neither of the two exception types caught below, so it
                // still fails the test.
                Assert.All(Directory.EnumerateFiles(_root.Path, "*", SearchOption.AllDirectories),
                    f => Assert.StartsWith(Target + Path.DirectorySeparatorChar, f));
                // Clears a successful result, so that the check after the catch can expect an
                // empty root in both outcomes.
                Directory.Delete(Target, recursive: true);
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
            }
            Assert.Empty(Directory.EnumerateFileSystemEntries(_root.Path));
        }
    }

    private void Unpack(byte[] package)
    {
        using var stream = new MemoryStream(package);
        GZip.DecompressStreamToDirectory(stream, Target);
    }

    /// <summary>
    /// Forward slashes and ordinal order make the list the same on each platform and in each
    /// culture.
    /// </summary>
    private static string[] FilesBelow(string folder) =>
        [.. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)];

    private static byte[] Damaged(byte[] gzip)
    {
        var copy = (byte[])gzip.Clone();
        // Leaves the 10-byte gzip header and the 8-byte trailer alone and flips bits in between,
        // so the stream still looks like gzip but its data is wrong. In a 40-byte package, bytes
        // 10 to 31 change.
        for (var i = 10; i < copy.Length - 8; i++) copy[i] ^= 0x5A;
        return copy;
    }
}
