public partial class App
{
    /// <summary>The gallery filter of the calendar and the filter screen; the arguments are not used.</summary>
    public List<NoteEntry> FilterData(DateTime date, List<FilterData> filters) =>
        ApplyFilters(MatchesByEventOrOwnTag);

    /// <summary>The gallery filter run after the store changes: events only, by type or by the field's tag.</summary>
    public List<NoteEntry> FilterData() => ApplyFilters(MatchesByEvent);

    /// <summary>The filter choices: one per stored tag, then one per event type.</summary>
    public List<FilterData> GenerateEventData()
    {
        var choices = new List<FilterData>();
        if (galleryData.customTags != null)
            foreach (var tag in galleryData.customTags)
                choices.Add(new FilterData { customTag = tag });
        foreach (var type in Enum.GetValues<CalendarData.EEventType>())
            choices.Add(new FilterData { eventType = type });
        return choices;
    }

    private List<NoteEntry> ApplyFilters(Func<NoteEntry, bool> matches)
    {
        var notes = searchByDate
            ? galleryData.noteEntries.Where(MatchesFilterDate).ToList()
            : galleryData.noteEntries;
        var result = eventFilters.Count > 0 ? notes.Where(matches).ToList() : notes;
        filteredData = new NoteDataArray(result);
        NotifyGallery();
        return result;
    }

    private bool MatchesFilterDate(NoteEntry note) =>
        note.day != null && note.month != null &&
        note.day.day == filterDate.Day && (int)note.month.month == filterDate.Month - 1 && note.year == filterDate.Year;

    private bool MatchesByEventOrOwnTag(NoteEntry note)
    {
        if (note.calendarData != null && note.calendarData.Any(e => eventFilters.Any(f => f.eventType == e.eventType)))
            return true;
        return !string.IsNullOrEmpty(note.customTag) && eventFilters.Any(f => f.customTag == note.customTag);
    }

    private bool MatchesByEvent(NoteEntry note) =>
        note.calendarData != null && note.calendarData.Any(e =>
            eventFilters.Any(f => f.eventType == e.eventType || SameTag(f.customTag, e.customTag)));

    // Two absent texts are equal; an absent text is not equal to an empty one.
    private static bool SameTag(string? a, string? b) => a == b;

    /// <summary>Tells the gallery screen to show the new view; the gallery arrives with the screens.</summary>
    partial void NotifyGallery();
}
