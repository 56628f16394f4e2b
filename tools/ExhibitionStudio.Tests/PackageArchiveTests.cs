/*
 * Tests the archive from both ends: written packages are unzipped and compared byte by byte, and
 * hand-made or damaged streams are given to the reader. Layout tests go through Unzip, so they
 * depend on the decompressed content and not on how well it was compressed. The refusal tests fix
 * which exception callers see: ArgumentException for a bad name on writing, InvalidDataException
 * for bad bytes on reading.
 */
using System.IO.Compression;
using System.Text;
using ExhibitionStudio.Format;

namespace ExhibitionStudio.Tests;

/// <summary>The package file: a gzip stream of entries, each name length in UTF-16 units, name, content length and content.</summary>
public class PackageArchiveTests
{
    private static byte[] Unzip(byte[] package)
    {
        using var gzip = new GZipStream(new MemoryStream(package), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        gzip.CopyTo(plain);
        return plain.ToArray();
    }

    [Fact]
    public void Entries_are_laid_back_to_back_with_no_header_or_trailer()
    {
        var package = PackageArchive.Write([new("mesh.json", "{}"u8.ToArray()), new("textures/🎨.png", [7, 8, 9]), new("audio/tišina.wav", [])]);
        // These two bytes are the gzip signature.
        Assert.Equal(new byte[] { 0x1F, 0x8B }, package[..2]);
        var bytes = Unzip(package);
        var expected = new MemoryStream();
        foreach (var (name, content) in new[] { ("mesh.json", "{}"u8.ToArray()), ("textures/🎨.png", new byte[] { 7, 8, 9 }), ("audio/tišina.wav", Array.Empty<byte>()) })
        {
            // Length counts UTF-16 units, so the name after it takes twice as many bytes. The
            // first entry fills 4 + 18 + 4 + 2 = 28 bytes, which is where the second entry's name
            // length begins.
            expected.Write(BitConverter.GetBytes(name.Length));
            expected.Write(Encoding.Unicode.GetBytes(name));
            expected.Write(BitConverter.GetBytes(content.Length));
            expected.Write(content);
        }
        Assert.Equal(expected.ToArray(), bytes);
        // The picture's name counts its emoji as two code units.
        Assert.Equal(15, BitConverter.ToInt32(bytes, 4 + 18 + 4 + 2));
    }

    [Fact]
    public void Reading_gives_back_what_was_written_and_an_empty_package_holds_nothing()
    {
        // 70000 bytes exceed what a 16-bit length could hold.
        var entries = new PackageEntry[] { new("meshes/a.mesh", [1, 2, 3]), new("lightmaps/Lightmap-0.png", new byte[70000]) };
        var read = PackageArchive.Read(PackageArchive.Write(entries));
        Assert.Equal(entries.Select(e => e.Name), read.Select(e => e.Name));
        Assert.Equal(entries.Select(e => e.Content), read.Select(e => e.Content));
        Assert.Empty(Unzip(PackageArchive.Write([])));
        // Equal entries must give identical bytes, so nothing that varies between runs, such as
        // the current time, may enter the stream.
        Assert.Equal(PackageArchive.Write(entries), PackageArchive.Write(entries));
    }

    /// <summary>
    /// Covers parent steps at the start and in the middle, both kinds of slash, an absolute path, a
    /// drive letter and an empty name. Refusal happens on writing, before any package exists.
    /// </summary>
    [Theory]
    [InlineData("../mesh.json")]
    [InlineData("/etc/passwd")]
    [InlineData("textures/../../x.png")]
    [InlineData("textures\\..\\x.png")]
    [InlineData("C:/x.png")]
    [InlineData("")]
    public void A_name_that_leaves_the_exhibition_folder_is_refused(string name) =>
        Assert.Throws<ArgumentException>(() => PackageArchive.Write([new(name, [1])]));

    [Fact]
    public void A_cut_short_package_is_a_clear_error()
    {
        var plain = new MemoryStream();
        plain.Write(BitConverter.GetBytes(4));
        plain.Write(Encoding.Unicode.GetBytes("mesh"));
        // Promises 100 bytes of content while only 10 follow. The gzip stream around it is intact,
        // so the reader has to notice the shortage from the entry's own length.
        plain.Write(BitConverter.GetBytes(100));
        plain.Write(new byte[10]);
        var packed = new MemoryStream();
        // The gzip stream must be closed before the bytes are taken, because closing it writes the
        // last block and the trailer.
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(plain.ToArray());
        Assert.Throws<InvalidDataException>(() => PackageArchive.Read(packed.ToArray()));
    }

    [Fact]
    public void A_damaged_package_is_read_as_a_clear_error_or_as_fewer_entries_never_a_crash()
    {
        var package = PackageArchive.Write([new("mesh.json", new byte[300]), new("meshes/a.mesh", Enumerable.Range(0, 900).Select(i => (byte)i).ToArray())]);
        // A fixed seed repeats the same damage on every run, so a failure can be reproduced.
        var rng = new Random(5);
        for (var trial = 0; trial < 400; trial++)
        {
            // Even trials cut the package to between 0 and length - 1 bytes, and odd ones alter a
            // single byte. The XOR value is 1 to 255, never 0, so the altered byte always differs.
            var damaged = trial % 2 == 0 ? package[..rng.Next(package.Length)] : (byte[])package.Clone();
            if (trial % 2 == 1) damaged[rng.Next(damaged.Length)] ^= (byte)(1 + rng.Next(255));
            // Any exception other than InvalidDataException leaves the loop and fails the test. A
            // successful read may return fewer entries, but not more than the two written.
            try
            {
                Assert.True(PackageArchive.Read(damaged).Count <= 2);
            }
            catch (InvalidDataException)
            {
            }
        }
    }
}
