/*
 * Times saving and filtering through App on a large generated store, each beside a simpler
 * baseline. Setup opens a world on a temporary folder, puts the store into the app and adds two
 * filters, one by event type and one by tag. The benchmarks share that app, so SaveData has to put
 * the store and the filters back before it returns. Cleanup disposes the world before deleting its
 * folder.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Core.Patterns;
using Engine.Scene;
using Engine.Storage;
using static CalendarData;

namespace Benchmarks;

/// <summary>
/// The notebook controller on a 10,000-note store: saving a note (the whole store rewritten, durably) against
/// System.Text.Json writing the same store once with the same durability, and the two gallery filters against a
/// plain loop making the same comparisons.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class NotebookBenchmarks
{
    private static readonly JsonSerializerOptions FieldsOnly = new() { IncludeFields = true };

    private string _folder = "";
    private World _world = null!;
    private App _app = null!;
    private NoteEntry _extra = null!;

    [GlobalSetup]
    public void Setup()
    {
        SingletonRegistry.ResetAll();
        _folder = Directory.CreateTempSubdirectory("beleg-bench-").FullName;
        _world = new World(new WorldOptions
        {
            DataDirectory = AppDataDirectory.Open(_folder),
            Preferences = PreferenceStore.Open(_folder, Engine.Logging.EngineLog.Silent(), TimeProvider.System),
        });
        _app = new SceneObject(_world, "App").AddComponent<App>();
        _app.galleryData = NoteStoreJsonBenchmarks.Store(10_000);
        _app.eventFilters.Add(new FilterData { eventType = EEventType.EReport });
        _app.eventFilters.Add(new FilterData { customTag = "posao" });
        // An existing note is saved again, so no note is built inside the measured call.
        _extra = _app.galleryData.noteEntries[0];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Dispose();
        SingletonRegistry.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Create empties the old file, so each call writes the whole store; flushToDisk also asks the
    /// system to push its own buffers to the disk.
    /// </summary>
    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Save")]
    public void WriteStoreOnceWithSystemTextJson()
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(_app.galleryData, FieldsOnly);
        using var file = new FileStream(Path.Combine(_folder, "baseline.json"), FileMode.Create, FileAccess.Write);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Relies on App.SaveData appending the note and emptying the event filters. The lines after it
    /// drop the last note and add both filters again; if the save did otherwise, the store or the
    /// filter list would change size from call to call.
    /// </summary>
    [Benchmark]
    [BenchmarkCategory("Save")]
    public void SaveData()
    {
        _app.SaveData(_extra);
        _app.galleryData.noteEntries.RemoveAt(_app.galleryData.noteEntries.Count - 1);
        _app.eventFilters.Add(new FilterData { eventType = EEventType.EReport });
        _app.eventFilters.Add(new FilterData { customTag = "posao" });
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Filter")]
    public int PlainLoop()
    {
        var filters = _app.eventFilters;
        var kept = new List<NoteEntry>();
        foreach (var note in _app.galleryData.noteEntries)
            if (Keeps(note, filters)) kept.Add(note);
        return new NoteDataArray(kept).noteEntries.Count;
    }

    /// <summary>
    /// One matching event is enough; the tag counts only when no event matched. An untagged note is
    /// refused before the tag loop, so it cannot match a filter that has no tag either.
    /// calendarData must not be null.
    /// </summary>
    private static bool Keeps(NoteEntry note, List<FilterData> filters)
    {
        foreach (var field in note.calendarData!)
            foreach (var filter in filters)
                if (filter.eventType == field.eventType) return true;
        if (string.IsNullOrEmpty(note.customTag)) return false;
        foreach (var filter in filters)
            if (filter.customTag == note.customTag) return true;
        return false;
    }

    [Benchmark]
    [BenchmarkCategory("Filter")]
    public int FilterFromScreens() => _app.FilterData(default, _app.eventFilters).Count;

    [Benchmark]
    [BenchmarkCategory("Filter")]
    public int FilterAfterStoreChange() => _app.FilterData().Count;
}
