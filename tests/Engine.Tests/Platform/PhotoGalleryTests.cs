/*
 * Checks where PhotoGallery puts pictures and when it refuses to. The gallery works under a
 * temporary home that Dispose removes, and each save reports through a callback with the path
 * written, or null on failure. The asserts directly follow the calls, so they rely on the callback
 * having run before SaveImage returns.
 */
using Engine.Graphics;
using Engine.Logging;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class PhotoGalleryTests : IDisposable
{
    private readonly TempDirectory _home = new("beleg-pictures-");
    private readonly MemorySink _sink = new();

    public void Dispose() => _home.Dispose();

    private PhotoGallery Gallery() => new(EngineLog.ToSink(_sink), _home.PathOf("Pictures"), TestApp.Identity.DataFolderName);

    [Theory]
    [InlineData(null, "Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Slike\"\n", "Slike")]
    [InlineData("# comment\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/\"\n", "Pictures")]
    public void The_pictures_folder_follows_the_user_directories(string? userDirs, string expected)
    {
        // Both lookups are faked: only HOME is set, and only the user-dirs file under .config has
        // content. An entry that names the home folder itself, as in the third case, counts as
        // unset and gives "Pictures".
        var path = PhotoGallery.ResolvePicturesDirectory(
            name => name == "HOME" ? _home.Path : null,
            file => file == Path.Combine(_home.Path, ".config", "user-dirs.dirs") ? userDirs : null);
        Assert.Equal(_home.PathOf(expected), path.TrimEnd('/'));
    }

    [Fact]
    public void Saving_needs_the_folder_and_never_replaces_a_picture()
    {
        var gallery = Gallery();
        var texture = new Texture2D(2, 2);
        // Starts as text so that a null afterwards proves the callback ran.
        string? first = "not called";

        gallery.SaveImage(texture, "Beleg", "page.png", p => first = p);
        Assert.Null(first);
        Assert.False(gallery.HasPermission());

        // Until this call the folder is missing, and saving fails instead of creating it.
        gallery.RequestPermission();
        Assert.True(gallery.HasPermission());
        gallery.SaveImage(texture, "Beleg", "page.png", p => first = p);
        string? second = null;
        // The same name again gets "-2" before the extension, and the first file stays.
        gallery.SaveImage(texture, "Beleg", "page.png", p => second = p);

        Assert.Equal(Path.Combine(_home.Path, "Pictures", "Beleg", "page.png"), first);
        Assert.Equal(Path.Combine(_home.Path, "Pictures", "Beleg", "page-2.png"), second);
        // Passes as long as the written file loads without an exception.
        PictureFile.Load(first!);
    }

    [Theory]
    [InlineData("Beleg", "../escape.png")]
    [InlineData("../up", "page.png")]
    public void Names_with_folders_are_refused(string album, string name)
    {
        var gallery = Gallery();
        gallery.RequestPermission();
        string? saved = "not called";
        gallery.SaveImage(new Texture2D(1, 1), album, name, p => saved = p);
        Assert.Null(saved);
        // Followed literally, the two names would end at Pictures/escape.png and up/page.png, both
        // still under the home, so this search would find them.
        Assert.Empty(Directory.GetFiles(_home.Path, "*.png", SearchOption.AllDirectories));
    }
}
