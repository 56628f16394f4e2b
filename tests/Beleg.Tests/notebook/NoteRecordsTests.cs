/*
 * Pins down the plain records behind notes, filters and page templates: what a new one contains,
 * what a copied store shares with its source, and how the records look as JSON. The JSON tests
 * compare whole strings, so renaming or reordering a serialised field, or renumbering an enum
 * member used here, breaks them.
 */
using Engine;
using Engine.Json;
using static CalendarData;

namespace Beleg.Tests.Notebook;

public sealed class NoteRecordsTests
{
    [Fact]
    public void Construction_sets_only_the_note_list_and_the_reminder_list()
    {
        var note = new NoteEntry();
        var store = new NoteDataArray();

        Assert.Equal(0, note.year);
        Assert.True(note is
        {
            day: null, month: null, calendarData: null, imageLocation: null, customNote: null, customTag: null,
        });
        Assert.Empty(store.noteEntries);
        Assert.Null(store.customTags);
        Assert.Empty(new NotificationData().notificationEntries);
    }

    [Fact]
    public void A_store_built_from_a_list_shares_the_notes_but_not_the_list()
    {
        var first = new NoteEntry { customNote = "prva" };
        var second = new NoteEntry { customNote = "druga" };
        var source = new NoteDataArray { noteEntries = [first, second] };

        // The constructor makes a new list over the same note objects. Removing a note from the
        // copy therefore leaves the source at two, but an edit to a note shows through both.
        var copy = new NoteDataArray(source.noteEntries);
        copy.noteEntries.Remove(first);
        copy.noteEntries[0].customNote = "izmenjena";

        Assert.Equal([first, second], source.noteEntries);
        Assert.Equal("izmenjena", second.customNote);
        Assert.Null(copy.customTags);
    }

    [Fact]
    public void A_tag_filter_keeps_the_meeting_event_type()
    {
        // EMeeting is number 0, so a filter given only a tag also carries that event type, in
        // memory and in its JSON.
        var filter = new FilterData { customTag = "posao" };

        Assert.Equal(EEventType.EMeeting, filter.eventType);
        Assert.Equal("""{"customTag":"posao","eventType":0}""", PlainJson.Serialize(filter));
    }

    [Theory]
    [InlineData(EMonth.EJanuary, 0)]
    [InlineData(EMonth.EFerbruary, 1)]
    [InlineData(EMonth.EDecember, 11)]
    public void Months_are_stored_as_their_zero_based_number(EMonth month, int stored)
    {
        // The enum is written as its number, so the order of the months is part of the stored
        // format.
        var json = PlainJson.Serialize(new CalendarData { calendarDataType = ECalendarDataType.EMonth, month = month });

        // The tag was never set, yet it is written as an empty string and not as null.
        Assert.Equal($$"""{"calendarDataType":1,"day":0,"month":{{stored}},"eventType":0,"customTag":""}""", json);
        Assert.Equal(month, PlainJson.Deserialize<CalendarData>(json).month);
    }

    [Fact]
    public void A_template_field_writes_its_rectangle_as_four_numbers_only()
    {
        var point = new ReaderDataPoint
        {
            valueName = "dan 3",
            calendarData = new CalendarData { day = 3 },
            pointPosition = new Rect(10, 20.5f, 30, 40),
        };

        var json = PlainJson.Serialize(new ReaderData { dataPoints = [point] });
        var back = Assert.Single(PlainJson.Deserialize<ReaderData>(json).dataPoints!);

        // The expected text is split for reading only; removing the line endings joins it into the
        // single line the serialiser writes.
        Assert.Equal(
            """
            {"dataPoints":[{"valueName":"dan 3","calendarData":{"calendarDataType":0,"day":3,"month":0,
            "eventType":0,"customTag":""},"pointPosition":{"x":10,"y":20.5,"width":30,"height":40}}]}
            """.ReplaceLineEndings(""),
            json);
        // The far edges are not stored but follow from position plus size: 10 + 30 = 40 and 20.5 +
        // 40 = 60.5.
        var area = back.pointPosition;
        Assert.Equal((10f, 20.5f, 40f, 60.5f), (area.xMin, area.yMin, area.xMax, area.yMax));
    }
}
