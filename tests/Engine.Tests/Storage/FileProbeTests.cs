/*
 * Checks how FileProbe.KindOf classifies what a path names, links and special files included. Each
 * case sets up one kind of thing in a temporary folder, or points at an existing device, and then
 * probes the path once.
 */
using System.Runtime.Versioning;
using Engine.Storage;

namespace Engine.Tests.Storage;

[SupportedOSPlatform("linux")]
public sealed class FileProbeTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Links are followed, so a link to a file is Regular and a dangling one is Missing. A link to
    /// itself never resolves and comes out as Other, not Missing.
    /// </summary>
    [Theory]
    [InlineData("file", FileKind.Regular)]
    [InlineData("folder", FileKind.Directory)]
    [InlineData("fifo", FileKind.Fifo)]
    [InlineData("device", FileKind.CharacterDevice)]
    [InlineData("missing", FileKind.Missing)]
    [InlineData("under a file", FileKind.Missing)]
    [InlineData("link to a file", FileKind.Regular)]
    [InlineData("dangling link", FileKind.Missing)]
    [InlineData("link loop", FileKind.Other)]
    public void Tells_what_a_path_names_without_opening_it(string what, FileKind expected)
    {
        var path = _temp.PathOf("x.png");
        switch (what)
        {
            case "file": File.WriteAllText(path, "x"); break;
            case "folder": Directory.CreateDirectory(path); break;
            // A probe that opened the pipe for reading would hang the test here, as it has no
            // writer.
            case "fifo": HostileFileSystem.Fifo(path); break;
            // Uses a device that is already there, since creating one takes root rights.
            case "device": path = "/dev/null"; break;
            // The parent is a regular file, so nothing can exist below it, and that counts as
            // Missing rather than as an error.
            case "under a file": File.WriteAllText(path, "x"); path = Path.Combine(path, "y.png"); break;
            case "link to a file": File.WriteAllText(_temp.PathOf("real"), "x"); File.CreateSymbolicLink(path, _temp.PathOf("real")); break;
            case "dangling link": File.CreateSymbolicLink(path, _temp.PathOf("gone")); break;
            case "link loop": File.CreateSymbolicLink(path, path); break;
        }

        Assert.Equal(expected, FileProbe.KindOf(path));
    }
}
