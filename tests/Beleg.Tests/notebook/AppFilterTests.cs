/*
 * Fills the app's store with hand-made notes and checks which of them the two FilterData overloads
 * let through. Both read the filters and the date search set on the app, but they treat tags
 * differently: the overload with arguments matches the note's own tag, the one without matches the
 * tag of a calendar field. The last test covers the list of filter choices offered to the user.
 */
using static Beleg.Tests.Notebook.NoteBuilder;
using static CalendarData;

namespace Beleg.Tests.Notebook;

public sealed class AppFilterTests : IDisposable
{
    private readonly NotebookWorld _env = new();
    private readonly App _app;

    public AppFilterTests() => _app = _env.StartApp();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Adds straight to the list in memory. App.SaveData would also write the file and clear the
    /// filters.
    /// </summary>
    private void Store(params NoteEntry[] notes)
    {
        foreach (var note in notes) _app.galleryData.noteEntries.Add(note);
    }

    [Fact]
    public void Without_date_search_or_filters_the_view_is_the_whole_store_in_order()
    {
        var a = Note(2019, 1, EMonth.EJanuary, "a");
        var b = Note(2019, 2, EMonth.EJanuary, "b");
        Store(a, b);
        Assert.Equal([a, b], _app.FilterData(default, []));
        Assert.Equal([a, b], _app.filteredData.noteEntries);
        // The view has to be its own list, so that narrowing it cannot take notes out of the
        // store.
        Assert.NotSame(_app.galleryData.noteEntries, _app.filteredData.noteEntries);
    }

    [Fact]
    public void The_date_search_matches_day_month_and_year()
    {
        var match = Note(2019, 14, EMonth.ESeptember, "m");
        var otherYear = Note(2020, 14, EMonth.ESeptember, "y");
        // A note without a month must simply fail to match, not throw.
        var noMonth = Note(2019, 14, null, "n");
        Store(match, otherYear, noMonth);
        _app.searchByDate = true;
        _app.filterDate = new DateTime(2019, 9, 14);

        Assert.Equal([match], _app.FilterData(_app.filterDate, _app.eventFilters));
        Assert.Equal([match], _app.FilterData());
    }

    [Fact]
    public void Tag_and_event_filters_differ_between_the_two_filter_runs_and_a_tag_brings_in_no_meeting()
    {
        // One note for each way to match: by event, by tag, by both, and two by neither. The
        // meeting matters because a tag choice carries EMeeting as its event type, which must not
        // count as a filter for meetings.
        var report = Note(2019, 1, EMonth.EMay, "r", null, EEventType.EReport);
        var taggedWork = Note(2019, 1, EMonth.EMay, "w", "work");
        var meeting = Note(2019, 1, EMonth.EMay, "m", null, EEventType.EMeeting);
        var reportAndWork = Note(2019, 1, EMonth.EMay, "rw", "work", EEventType.EReport);
        var budget = Note(2019, 1, EMonth.EMay, "b", null, EEventType.EBudget);
        Store(report, taggedWork, meeting, reportAndWork, budget);
        _app.eventFilters.Add(new FilterData { customTag = "work" });
        _app.eventFilters.Add(new FilterData { eventType = EEventType.EReport });

        // The empty list passed in does not switch filtering off; the app's eventFilters still
        // decide. One matching filter is enough, so the report enters by its event and taggedWork
        // by its tag.
        Assert.Equal([report, taggedWork, reportAndWork], _app.FilterData(default, []));
        // taggedWork drops out here because its tag sits on the note, not on a calendar field.
        Assert.Equal([report, reportAndWork], _app.FilterData());

        _app.eventFilters.RemoveAt(1);
        Assert.Equal([taggedWork, reportAndWork], _app.FilterData(default, []));
        Assert.DoesNotContain(meeting, _app.FilterData());
    }

    [Fact]
    public void An_event_filter_does_not_match_a_field_only_because_both_lack_a_tag()
    {
        var plan = Note(2019, 1, EMonth.EMay, "p");
        // Field and filter both have a null tag while their event types differ, so a plain
        // comparison of tags would let the note in.
        plan.calendarData!.Add(new CalendarData { calendarDataType = ECalendarDataType.EEvent, eventType = EEventType.EPlan, customTag = null });
        Store(plan);
        _app.eventFilters.Add(new FilterData { eventType = EEventType.EBudget });

        Assert.Empty(_app.FilterData());
    }

    [Fact]
    public void The_store_run_matches_a_filter_tag_against_the_field_tag()
    {
        var urgent = Note(2019, 1, EMonth.EMay, "u");
        urgent.calendarData!.Add(new CalendarData { calendarDataType = ECalendarDataType.EEvent, eventType = EEventType.EPlan, customTag = "hitno" });
        Store(urgent, Note(2019, 1, EMonth.EMay, "p", null, EEventType.EPlan));
        // The event type differs from the field's EPlan, so only the tag can bring the note in.
        _app.eventFilters.Add(new FilterData { customTag = "hitno", eventType = EEventType.EImportant });

        Assert.Equal([urgent], _app.FilterData());
    }

    [Fact]
    public void Filter_choices_are_the_stored_tags_then_every_event_type()
    {
        _app.galleryData.customTags = ["a", "b"];
        var choices = _app.GenerateEventData();

        // Two stored tags plus the six event types.
        Assert.Equal(8, choices.Count);
        Assert.Equal(["a", "b"], choices.Take(2).Select(c => c.customTag));
        Assert.All(choices.Take(2), c => Assert.Equal(EEventType.EMeeting, c.eventType));
        Assert.Equal(Enum.GetValues<EEventType>(), choices.Skip(2).Select(c => c.eventType));
        Assert.All(choices.Skip(2), c => Assert.Null(c.customTag));
    }
}
