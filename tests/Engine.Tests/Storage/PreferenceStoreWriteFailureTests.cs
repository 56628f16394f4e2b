/*
 * Makes saves fail in two ways, by blocking the temporary file's path and by deleting the store's
 * directory, and checks what the caller, the file and the memory are left with.
 */
using Engine.Logging;
using Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Engine.Tests.Storage;

// Tests run as root, where a read-only directory still accepts writes; these failures happen for root too.
public sealed class PreferenceStoreWriteFailureTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_failed_save_leaves_the_old_file_intact_and_keeps_the_new_value_in_memory()
    {
        var store = Open();
        store.SetInt("count", 1);
        var before = File.ReadAllBytes(store.FilePath);
        // A directory under the temporary file's name stops that file from being created. This
        // works only while TemporaryFor returns the same path the store uses.
        var blocker = AtomicFile.TemporaryFor(store.FilePath);
        Directory.CreateDirectory(blocker);

        var error = Assert.Throws<IOException>(() => store.SetInt("count", 2));

        Assert.Contains(store.FilePath, error.Message);
        Assert.Equal(before, File.ReadAllBytes(store.FilePath));
        Assert.Equal(2, store.GetInt("count"));
        // Cleaning up after the failed save must not remove something the store did not create.
        Assert.True(Directory.Exists(blocker));

        Directory.Delete(blocker);
        Assert.Equal(1, Open().GetInt("count"));
        // A save writes the whole store, so setting "other" also brings the unsaved count of 2 to
        // disk.
        store.SetString("other", "x");
        Assert.Equal(2, Open().GetInt("count"));
    }

    [Theory]
    [InlineData("set")]
    [InlineData("delete key")]
    [InlineData("delete all")]
    public void Every_change_reports_a_vanished_directory_as_an_io_error(string change)
    {
        var store = Open();
        Directory.Delete(_temp.Path, recursive: true);

        Action act = change switch
        {
            "set" => () => store.SetString("k", "v"),
            "delete key" => () => store.DeleteKey("k"),
            _ => store.DeleteAll,
        };

        // Assert.Throws wants the exact type, so a DirectoryNotFoundException would fail here
        // although it derives from IOException.
        Assert.Throws<IOException>(act);
    }

    private PreferenceStore Open() =>
        PreferenceStore.Open(_temp.Path, EngineLog.ToSink(new MemorySink()), new FakeTimeProvider());
}
