/*
 * Puts the note store into a bad or unusual state on disk, starts the app on it and checks both
 * what the person is told and what the disk holds afterwards. The store tests prepare the disk
 * before StartApp, because the status and CanKeepNotes they check come from what the app finds
 * there. The last test needs no app and looks at the file a saved page picture leaves behind.
 */
using System.Diagnostics;
using Engine.Graphics;
using Engine.Json;
using Engine.Storage;
using static Beleg.Tests.Notebook.NoteBuilder;
using static CalendarData;

namespace Beleg.Tests.Notebook;

/// <summary>
/// A note store that is there but cannot be read must never be replaced. Tests run as root, for whom file modes
/// do not stop a read; what stops it here is what stands in the file's place (a folder, a pipe, a loop of links).
/// </summary>
public sealed class NoteStoreFailureTests : IDisposable
{
    private readonly NotebookWorld _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// The second value is a piece of the message that must name what stands in the store's place.
    /// </summary>
    [Theory]
    [InlineData("folder", "fascikla")]
    [InlineData("fifo", "imenovana cev")]
    [InlineData("link loop", "ne može da se pročita")]
    public void A_store_that_cannot_be_read_is_never_written_and_the_person_is_told_where_it_is(string what, string said)
    {
        var store = _env.StorePath;
        switch (what)
        {
            // The file inside shows later that the folder was neither emptied nor replaced.
            case "folder": Directory.CreateDirectory(store); File.WriteAllText(Path.Combine(store, "keep"), "x"); break;
            // Opening a pipe that has no writer blocks, so an app that simply read the store would
            // hang here. Waiting for mkfifo makes sure the pipe exists before the app starts.
            case "fifo": Process.Start("mkfifo", [store]).WaitForExit(); break;
            // A link to itself never resolves to a file, so opening it fails.
            case "link loop": File.CreateSymbolicLink(store, store); break;
        }
        var kind = FileProbe.KindOf(store);

        var app = _env.StartApp();
        // Saving, updating and deleting are each tried. The next two lines index the first entry,
        // so the saved note must be in memory even though it is not written.
        app.SaveData(Note(2019, 14, EMonth.ESeptember, "a.png"));
        app.UpdateData(app.galleryData.noteEntries[0]);
        app.DeleteData(app.galleryData.noteEntries[0]);

        Assert.False(app.CanKeepNotes);
        Assert.Equal(NoteStoreStatus.UnreadableTitle, app.storeStatus.Title);
        Assert.Contains(store, app.storeStatus.Message);
        Assert.Contains(said, app.storeStatus.Message);
        Assert.Equal(kind, FileProbe.KindOf(store));
        if (what == "folder") Assert.Equal(["keep"], Directory.GetFiles(store).Select(Path.GetFileName));
        Assert.Empty(Directory.GetFiles(_env.DataPath, "*.tmp"));
        Assert.Contains(_env.Sink.Errors, e => e.Contains(store) && e.Contains("nothing is written"));
    }

    [Fact]
    public void A_damaged_store_kept_aside_is_told_by_the_name_of_the_kept_file_and_the_new_store_is_kept()
    {
        // The JSON breaks off inside the first note, so it can be read as bytes but not parsed.
        File.WriteAllText(_env.StorePath, """{"noteEntries":[{""");

        var app = _env.StartApp();

        var aside = Path.GetFileName(Assert.Single(Directory.GetFiles(_env.DataPath, "data.json.damaged-*")));
        Assert.True(app.CanKeepNotes);
        Assert.Equal(NoteStoreStatus.SetAsideTitle, app.storeStatus.Title);
        Assert.Contains(aside, app.storeStatus.Message);
        app.SaveData(Note(2019, 14, EMonth.ESeptember, "a.png"));
        // Read back from disk, so the note was really written and not just held in memory.
        Assert.Single(PlainJson.Deserialize<NoteDataArray>(File.ReadAllBytes(_env.StorePath)).noteEntries);
    }

    [Fact]
    public void A_data_folder_gone_at_start_gives_a_store_that_says_notes_are_not_kept()
    {
        Directory.Delete(_env.DataPath, recursive: true);
        try
        {
            var app = _env.StartApp();

            Assert.False(app.CanKeepNotes);
            Assert.Equal(NoteStoreStatus.UnwritableTitle, app.storeStatus.Title);
            // Saving must neither throw nor bring the missing folder back.
            app.SaveData(Note(2019, 14, EMonth.ESeptember, "a.png"));
            Assert.False(Directory.Exists(_env.DataPath));
        }
        finally
        {
            // Put back even when an assertion fails, so the folder exists again when _env is
            // disposed.
            Directory.CreateDirectory(_env.DataPath);
        }
    }

    [Fact]
    public void A_linked_store_keeps_pointing_at_its_target()
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(_env.DataPath, "sync")).FullName;
        var target = Path.Combine(elsewhere, "notes.json");
        File.WriteAllText(target, """{"noteEntries":[],"customTags":["posao"]}""");
        File.CreateSymbolicLink(_env.StorePath, target);

        var app = _env.StartApp();
        app.SaveData(Note(2019, 14, EMonth.ESeptember, "a.png"));

        // Replacing the store by renaming a new file over its path would turn the link into a
        // plain file.
        Assert.Equal(target, new FileInfo(_env.StorePath).LinkTarget);
        var stored = PlainJson.Deserialize<NoteDataArray>(File.ReadAllBytes(target));
        // The old tag beside the new note shows that the target was read through the link before
        // it was written.
        Assert.Equal((1, "posao"), (stored.noteEntries.Count, Assert.Single(stored.customTags!)));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_page_picture_is_written_whole_and_private()
    {
        var name = Serialization.SaveTexture(new Texture2D(4, 4));

        // Read and write for the owner alone, mode 600.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_env.DataPath, name)));
        Assert.Empty(Directory.GetFiles(_env.DataPath, "*.tmp"));
    }
}
