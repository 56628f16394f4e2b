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

    private bool MatchesByEventOrOwnTag(NoteEntry note)
    {
        if (note.calendarData != null)
            foreach (var field in note.calendarData)
                foreach (var filter in eventFilters)
                    if (filter.eventType == field.eventType) return true;
        if (string.IsNullOrEmpty(note.customTag)) return false;
        foreach (var filter in eventFilters)
            if (filter.customTag == note.customTag) return true;
        return false;
    }

    private bool MatchesByEvent(NoteEntry note)
    {
        if (note.calendarData == null) return false;
        foreach (var field in note.calendarData)
            foreach (var filter in eventFilters)
                // Two absent texts are equal; an absent text is not equal to an empty one.
                if (filter.eventType == field.eventType || filter.customTag == field.customTag) return true;
        return false;
    }

    /// <summary>Tells the gallery screen to show the new view; the gallery arrives with the screens.</summary>
    partial void NotifyGallery();
}
