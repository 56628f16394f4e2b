/*
 * Checks what AtomicFile.Write leaves on disk when the path is a symbolic link, and how its
 * temporary files are named. The tests use real files and links in a temporary folder and look at
 * the neighbours as well as the content, since a leftover temporary would show up there.
 */
using System.Runtime.Versioning;
using Engine.Storage;

namespace Engine.Tests.Storage;

[UnsupportedOSPlatform("windows")]
public sealed class AtomicFileTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_symbolic_link_is_written_through_and_stays_a_link()
    {
        var elsewhere = Directory.CreateDirectory(_temp.PathOf("elsewhere")).FullName;
        var target = Path.Combine(elsewhere, "notes.json");
        File.WriteAllText(target, "old");
        var link = _temp.PathOf("data.json");
        // The link's target is relative, so it is resolved from the folder holding the link and
        // not from the current directory.
        File.CreateSymbolicLink(link, Path.Combine("elsewhere", "notes.json"));

        AtomicFile.Write(link, "new"u8);

        // Renaming a temporary over the link itself would put a plain file in its place, and
        // LinkTarget would be null.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
        Assert.Equal(["notes.json"], Directory.GetFiles(elsewhere).Select(Path.GetFileName));
        // The file existed before the write, yet it ends with mode 0600, readable and writable by
        // its owner alone.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(target));
    }

    [Fact]
    public void The_temporary_is_named_after_the_process_not_shared_by_every_writer()
    {
        var path = _temp.PathOf("data.json");

        var temporary = AtomicFile.TemporaryFor(path);

        Assert.NotEqual(path + ".tmp", temporary);
        Assert.Contains(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), Path.GetFileName(temporary));
        // Another process's temporary, mid-write, is neither reused nor removed.
        var theirs = path + ".999999999.tmp";
        File.WriteAllText(theirs, "half");
        AtomicFile.Write(path, "whole"u8);
        Assert.Equal("half", File.ReadAllText(theirs));
        Assert.Equal("whole", File.ReadAllText(path));
    }
}
