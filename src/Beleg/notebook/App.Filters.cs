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
        var notes = galleryData.noteEntries;
        if (searchByDate)
        {
            var onDate = new List<NoteEntry>();
            foreach (var note in notes)
                if (MatchesFilterDate(note)) onDate.Add(note);
            notes = onDate;
        }
        var result = notes;
        if (eventFilters.Count > 0)
        {
            result = [];
            foreach (var note in notes)
                if (matches(note)) result.Add(note);
        }
        filteredData = new NoteDataArray(result);
        NotifyGallery();
        return result;
    }

    private bool MatchesFilterDate(NoteEntry note) =>
        note.day != null && note.month != null &&
        note.day.day == filterDate.Day && (int)note.month.month == filterDate.Month - 1 && note.year == filterDate.Year;

    // A chip of a tag carries the tag and the default event type; only its tag may decide, or a tag chip alone
    // would also bring in every meeting.
    private static bool IsTagFilter(FilterData filter) => !string.IsNullOrEmpty(filter.customTag);

    private bool MatchesByEventOrOwnTag(NoteEntry note)
    {
        foreach (var filter in eventFilters)
        {
            if (IsTagFilter(filter))
            {
                if (filter.customTag == note.customTag) return true;
            }
            else if (note.calendarData != null)
            {
                foreach (var field in note.calendarData)
                    if (filter.eventType == field.eventType) return true;
            }
        }
        return false;
    }

    private bool MatchesByEvent(NoteEntry note)
    {
        if (note.calendarData == null) return false;
        foreach (var field in note.calendarData)
            foreach (var filter in eventFilters)
                // An event chip has no tag: a field's absent tag must not make it match.
                if (IsTagFilter(filter) ? filter.customTag == field.customTag : filter.eventType == field.eventType) return true;
        return false;
    }

    /// <summary>Tells the gallery screen to show the new view; the gallery arrives with the screens.</summary>
    partial void NotifyGallery();
}
