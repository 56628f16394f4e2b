/*
 * Checks the app's note store: the list in memory, the JSON file that mirrors it, and the pictures
 * beside it. Each test gets its own NotebookWorld with a data directory; some prepare that
 * directory before StartApp, since the store is read at start-up. Saving, updating and deleting
 * write the file before they return, so StoreText can be compared straight after a call. Loading a
 * picture is the exception and needs a world step.
 */
using Engine.Graphics;
using Engine.Json;
using static Beleg.Tests.Notebook.NoteBuilder;
using static CalendarData;

namespace Beleg.Tests.Notebook;

public sealed class AppStoreTests : IDisposable
{
    private readonly NotebookWorld _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Reads the file anew on each use, so a value kept in a variable is a snapshot from before the
    /// next change.
    /// </summary>
    private string StoreText => File.ReadAllText(_env.StorePath);

    [Fact]
    public void A_first_start_writes_an_empty_store_and_stores_no_reminder_record()
    {
        var app = _env.StartApp();

        Assert.Empty(app.galleryData.noteEntries);
        Assert.Equal("""{"noteEntries":[],"customTags":[]}""", StoreText);
        Assert.Empty(app.notificationData.notificationEntries);
        Assert.False(_env.Preferences.HasKey("serializeNotif"));
        Assert.Equal(60, _env.World.TargetFrameRate);
        // No tags are stored yet, so the choices are just the six event types.
        Assert.Equal(6, app.eventFiltersData.Count);
    }

    [Fact]
    public void Every_change_leaves_the_file_equal_to_the_store_in_memory()
    {
        var app = _env.StartApp();
        var first = Note(2019, 3, EMonth.ESeptember, "a.png", null, EEventType.EReport);
        var second = Note(2019, 4, EMonth.ESeptember, "b.png");

        app.SaveData(first);
        app.SaveData(second);
        Assert.Equal(PlainJson.Serialize(app.galleryData), StoreText);

        // The note is changed in place and is the very object in the store; UpdateData then brings
        // the file up to date.
        first.customNote = "Sastanak sa Đorđem";
        app.UpdateData(first);
        Assert.Equal(PlainJson.Serialize(app.galleryData), StoreText);
        // Letters beyond ASCII are written as they are, not as escape sequences.
        Assert.Contains("Đorđem", StoreText);

        app.DeleteData(second);
        Assert.Equal(PlainJson.Serialize(app.galleryData), StoreText);
        Assert.Equal([first], app.galleryData.noteEntries);
    }

    [Fact]
    public void Delete_removes_only_that_very_object_and_keeps_its_picture()
    {
        var app = _env.StartApp();
        var stored = Note(2019, 3, EMonth.ESeptember, "same.png");
        app.SaveData(stored);
        File.WriteAllBytes(Path.Combine(_env.DataPath, "same.png"), [1, 2, 3]);

        // Equal in content but a different object, so nothing is removed: deletion goes by
        // reference.
        app.DeleteData(Note(2019, 3, EMonth.ESeptember, "same.png"));
        Assert.Single(app.galleryData.noteEntries);

        app.DeleteData(stored);
        Assert.Empty(app.galleryData.noteEntries);
        // The bytes are no real picture; only the file's survival counts.
        Assert.True(File.Exists(Path.Combine(_env.DataPath, "same.png")));
    }

    [Fact]
    public void Saving_and_updating_clear_the_filters_while_deleting_keeps_them()
    {
        var app = _env.StartApp();
        var report = Note(2019, 3, EMonth.ESeptember, "r.png", null, EEventType.EReport);
        var plan = Note(2019, 3, EMonth.ESeptember, "p.png", null, EEventType.EPlan);
        app.SaveData(report);
        app.SaveData(plan);

        app.eventFilters.Add(new FilterData { eventType = EEventType.EReport });
        // This note was never stored, so the call removes nothing but still runs the filter again,
        // which narrows the view to the report.
        app.DeleteData(Note(2000, 1, EMonth.EJanuary));
        Assert.Equal([report], app.filteredData.noteEntries);

        // Clearing the filters keeps a just changed note in sight: the plan would be hidden by the
        // report filter.
        app.UpdateData(plan);
        Assert.Empty(app.eventFilters);
        Assert.Equal([report, plan], app.filteredData.noteEntries);
    }

    [Fact]
    public void The_store_survives_a_restart()
    {
        var app = _env.StartApp();
        app.SaveData(Note(2019, 14, EMonth.ESeptember, "x.png", "posao", EEventType.EBudget));
        // The object is gone after the step, so the next app has only the file to read from.
        _env.World.Destroy(app.SceneObject);
        _env.World.Step();

        var again = _env.StartApp();
        Assert.NotSame(app, again);
        var note = Assert.Single(again.galleryData.noteEntries);
        Assert.Equal((14, EMonth.ESeptember, "posao"), (note.day!.day, note.month!.month, note.customTag));
    }

    [Theory]
    [InlineData("{\"noteEntries\":[{\"year\":2019,")]
    [InlineData("not json at all")]
    [InlineData("{\"noteEntries\":\"oops\"}")]
    public void A_damaged_store_is_kept_aside_and_reported_never_overwritten(string damaged)
    {
        File.WriteAllText(_env.StorePath, damaged);

        var app = _env.StartApp();

        Assert.Empty(app.galleryData.noteEntries);
        // The damaged text is moved aside unchanged before the empty store takes its place, and
        // the logged error names the copy so that it can be found.
        var aside = Assert.Single(Directory.GetFiles(_env.DataPath, "data.json.damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(_env.Sink.Errors, e => e.Contains("could not be read") && e.Contains(aside));
        Assert.Equal("""{"noteEntries":[],"customTags":[]}""", StoreText);
    }

    [Fact]
    public void A_failed_write_keeps_the_last_complete_store()
    {
        var app = _env.StartApp();
        app.SaveData(Note(2019, 3, EMonth.ESeptember, "a.png"));
        var before = StoreText;
        // A directory now occupies the path of the temporary file, so the write fails before the
        // real store is touched.
        Directory.CreateDirectory(Engine.Storage.AtomicFile.TemporaryFor(_env.StorePath));

        Assert.Throws<IOException>(() => app.SaveData(Note(2019, 4, EMonth.ESeptember, "b.png")));

        Assert.Equal(before, StoreText);
        // The note joins the list before the file is written, so after a failure memory holds two
        // notes and the file one.
        Assert.Equal(2, app.galleryData.noteEntries.Count);
    }

    [Fact]
    public void A_picture_comes_back_one_frame_after_it_was_asked_for()
    {
        var app = _env.StartApp();
        var picture = new Texture2D(3, 2);
        picture.SetPixel(0, 0, new Color(1, 0, 0, 1));
        var name = Serialization.SaveTexture(picture);
        Texture2D? loaded = null;

        app.LoadImageFromFile(name, t => loaded = t);
        // The callback does not run inside the call, even though the file is already there;
        // callers must be ready for a later frame.
        Assert.Null(loaded);
        _env.World.Step();

        Assert.NotNull(loaded);
        Assert.Equal((3, 2), (loaded.Width, loaded.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), loaded.GetPixels32()[0]);
    }

    [Theory]
    [InlineData("missing.png")]
    [InlineData("../outside.png")]
    [InlineData("/etc/passwd")]
    public void A_picture_that_is_missing_or_outside_the_data_directory_never_calls_back(string name)
    {
        var app = _env.StartApp();
        var called = false;

        app.LoadImageFromFile(name, _ => called = true);
        // One frame more than a successful load needs, so a late callback would be noticed.
        _env.World.Run(2);

        Assert.False(called);
        Assert.NotEmpty(_env.Sink.Errors);
    }
}
