/*
 * Compares two JSON serializers in two categories, writing and reading, each with System.Text.Json
 * as its baseline. Setup builds one store and serializes it once, so both writers get the same
 * records and both readers the same text. Store makes the records from a fixed seed and also
 * supplies the notebook benchmarks.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine.Json;
using static CalendarData;

namespace Benchmarks;

/// <summary>
/// Writing and reading a 10,000-note store through the plain-record converter against System.Text.Json's own
/// field contract on the same records, so the cost of the plain rules (field order, empty forms) shows.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class NoteStoreJsonBenchmarks
{
    /// <summary>
    /// System.Text.Json skips public fields by default; without this option the baseline would
    /// leave out data held in fields.
    /// </summary>
    private static readonly JsonSerializerOptions FieldsOnly = new() { IncludeFields = true };

    private NoteDataArray _store = new();
    /// <summary>
    /// Written by PlainJson, so the baseline reader must also accept that converter's form.
    /// </summary>
    private string _json = "";

    [GlobalSetup]
    public void Setup()
    {
        _store = Store(10_000);
        _json = PlainJson.Serialize(_store);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Write")]
    public string WriteSystemTextJson() => JsonSerializer.Serialize(_store, FieldsOnly);

    [Benchmark]
    [BenchmarkCategory("Write")]
    public string WritePlainJson() => PlainJson.Serialize(_store);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Read")]
    public NoteDataArray ReadSystemTextJson() => JsonSerializer.Deserialize<NoteDataArray>(_json, FieldsOnly)!;

    [Benchmark]
    [BenchmarkCategory("Read")]
    public NoteDataArray ReadPlainJson() => PlainJson.Deserialize<NoteDataArray>(_json);

    /// <summary>
    /// One generator runs through the notes in order, so a smaller count gives the first notes of a
    /// larger store. Adding, removing or reordering draws in Note changes the notes that follow.
    /// </summary>
    internal static NoteDataArray Store(int count)
    {
        var random = new Random(42);
        var store = new NoteDataArray { customTags = ["posao", "kuća", "škola", "putovanje"] };
        for (var i = 0; i < count; i++)
            store.noteEntries.Add(Note(random, i));
        return store;
    }

    private static NoteEntry Note(Random random, int index)
    {
        // Yields one to three events, as the upper bound is exclusive. ToList makes these draws
        // now, ahead of those for day and month.
        var events = Enumerable.Range(0, random.Next(1, 4))
            .Select(_ => new CalendarData
            {
                calendarDataType = ECalendarDataType.EEvent,
                eventType = (EEventType)random.Next(6),
                customTag = "",
            })
            .ToList();
        // Index 12 gives year 2021, picture 2019-09-13T14-05-12.png, the note text (12 divides by
        // 3) and the tag (12 divides by 4).
        return new NoteEntry
        {
            year = 2019 + index % 5,
            day = new CalendarData
            {
                calendarDataType = ECalendarDataType.EDay,
                day = random.Next(1, 32),
                customTag = "",
            },
            month = new CalendarData
            {
                calendarDataType = ECalendarDataType.EMonth,
                month = (EMonth)random.Next(12),
                customTag = "",
            },
            calendarData = events,
            imageLocation = $"2019-09-{index % 28 + 1:00}T14-05-{index % 60:00}.png",
            customNote = index % 3 == 0 ? "Sastanak sa Đorđem u četvrtak" : "",
            customTag = index % 4 == 0 ? "posao" : "",
        };
    }
}
