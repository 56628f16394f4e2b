/*
 * Fixes the JSON format of the note store in both directions. TwoNotes is the expected text and
 * Store builds the matching objects, with some parts left null; the tests write one, read the
 * other and compare. Further cases cover text with missing or unknown keys, which is accepted, and
 * text of the wrong shape, which must raise PlainJsonException. A change to the expected text
 * means that stores already saved may read differently.
 */
using Engine.Json;
using static CalendarData;

namespace Beleg.Tests.Notebook;

public sealed class NoteStoreJsonTests
{
    // One line in the file; broken here only for reading.
    private static readonly string TwoNotes = """
        {"noteEntries":[{"year":2019,
        "day":{"calendarDataType":0,"day":3,"month":0,"eventType":0,"customTag":""},
        "month":{"calendarDataType":1,"day":0,"month":8,"eventType":0,"customTag":""},
        "calendarData":[{"calendarDataType":2,"day":0,"month":0,"eventType":3,"customTag":""},
        {"calendarDataType":2,"day":0,"month":0,"eventType":5,"customTag":"hitno"}],
        "imageLocation":"2019-09-03T14-05-09.png","customNote":"Sastanak sa Đorđem","customTag":"posao"},
        {"year":2019,"day":{"calendarDataType":0,"day":12,"month":0,"eventType":0,"customTag":""},
        "month":{"calendarDataType":0,"day":0,"month":0,"eventType":0,"customTag":""},
        "calendarData":[],"imageLocation":"2019-09-12T08-00-00.png","customNote":"","customTag":""}],
        "customTags":["posao"]}
        """.ReplaceLineEndings("");

    /// <summary>
    /// Builds a new store on each call. The first note fills every part; the second leaves month,
    /// calendarData, customNote and customTag null, which is what exercises the empty forms in
    /// TwoNotes.
    /// </summary>
    private static NoteDataArray Store() => new()
    {
        noteEntries =
        [
            new NoteEntry
            {
                year = 2019,
                day = new CalendarData { calendarDataType = ECalendarDataType.EDay, day = 3 },
                month = new CalendarData { calendarDataType = ECalendarDataType.EMonth, month = EMonth.ESeptember },
                calendarData =
                [
                    new CalendarData { calendarDataType = ECalendarDataType.EEvent, eventType = EEventType.EReport },
                    new CalendarData
                    {
                        calendarDataType = ECalendarDataType.EEvent,
                        eventType = EEventType.EImportant,
                        customTag = "hitno",
                    },
                ],
                imageLocation = "2019-09-03T14-05-09.png",
                customNote = "Sastanak sa Đorđem",
                customTag = "posao",
            },
            // A reading that found no month and no event: the month stays absent until stored.
            new NoteEntry
            {
                year = 2019,
                day = new CalendarData { calendarDataType = ECalendarDataType.EDay, day = 12 },
                imageLocation = "2019-09-12T08-00-00.png",
            },
        ],
        customTags = ["posao"],
    };

    [Fact]
    public void The_store_is_written_byte_for_byte_with_absent_parts_as_empty_forms()
    {
        // For the second note the null month becomes a full record of zeros, the null event list
        // becomes [] and the null texts become empty strings.
        Assert.Equal(TwoNotes, PlainJson.Serialize(Store()));
    }

    [Fact]
    public void A_fresh_store_is_an_empty_note_list_and_an_empty_tag_list()
    {
        // The tag list of a new store is null in memory but is still written as [].
        Assert.Equal("""{"noteEntries":[],"customTags":[]}""", PlainJson.Serialize(new NoteDataArray()));
    }

    [Fact]
    public void The_store_reads_back_to_the_same_text_and_an_absent_month_becomes_a_record_of_defaults()
    {
        var store = PlainJson.Deserialize<NoteDataArray>(TwoNotes);

        // Writing what was read gives the same text, so repeated loading and saving does not
        // change the file.
        Assert.Equal(TwoNotes, PlainJson.Serialize(store));
        var month = store.noteEntries[1].month;
        Assert.NotNull(month);
        // Null does not survive the round trip. The month field alone then reads as EJanuary, and
        // only calendarDataType tells the difference: it is EDay here, but EMonth (1) for a month
        // that was really found.
        Assert.Equal(
            (ECalendarDataType.EDay, 0, EMonth.EJanuary, EEventType.EMeeting, ""),
            (month.calendarDataType, month.day, month.month, month.eventType, month.customTag));
        Assert.Equal(12, store.noteEntries[1].day!.day);
        Assert.Equal(["posao"], store.customTags!);
    }

    [Fact]
    public void Missing_keys_read_as_defaults_and_unknown_keys_are_ignored()
    {
        // The keys version and shared match no field and are skipped, while month, calendarData,
        // both note texts and the tag list are missing.
        var store = PlainJson.Deserialize<NoteDataArray>(
            """{"version":3,"noteEntries":[{"year":2020,"shared":true,"imageLocation":"a.png","day":{"day":7}}]}""");

        var note = Assert.Single(store.noteEntries);
        Assert.Equal((2020, "a.png", 7), (note.year, note.imageLocation, note.day!.day));
        Assert.Equal((0, ""), (note.month!.day, note.month.customTag));
        Assert.Empty(note.calendarData!);
        Assert.Equal(("", ""), (note.customNote, note.customTag));
        Assert.Empty(store.customTags!);
    }

    /// <summary>
    /// The cases in order: empty text, text cut off midway, an object in place of the note list, a
    /// quoted year, a month by name instead of number, a number among the tags, and a list at the
    /// root.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("""{"noteEntries":[{"year":2019,"day":{"day":3}""")]
    [InlineData("""{"noteEntries":{}}""")]
    [InlineData("""{"noteEntries":[{"year":"2019"}]}""")]
    [InlineData("""{"noteEntries":[{"day":{"month":"EMay"}}]}""")]
    [InlineData("""{"noteEntries":[],"customTags":[1]}""")]
    [InlineData("""[{"year":2019}]""")]
    public void Malformed_store_text_fails_with_the_clear_error(string text)
    {
        Assert.Throws<PlainJsonException>(() => PlainJson.Deserialize<NoteDataArray>(text));
    }
}
