using Engine.Scene;

public partial class NotesGalleryScreen
{
    /// <summary>Adds a chip for every filter entry that has none yet (chips are never taken away) and ticks those that filter.</summary>
    public void LoadEventTags()
    {
        filterFields ??= [];
        if (filterTag is null || filterTagHolder is null) return;
        foreach (var entry in App.core.eventFiltersData)
        {
            if (filterFields.Exists(f => SameEntry(f.filterData, entry))) continue;
            var chip = ObjectTemplate.Instantiate(filterTag, filterTagHolder.Transform);
            var field = chip.GetComponent<FilterField>()
                ?? throw new InvalidOperationException($"The chip template \"{filterTag.Name}\" carries no filter field.");
            field.InitData(entry, OnChipToggled);
            chip.SetActive(true);
            filterFields.Add(field);
        }
        ShowActiveFilters();
    }

    // A chip is on exactly while its entry filters: saving or editing a note empties the filters, so its tick goes too.
    private void ShowActiveFilters()
    {
        var active = App.core.eventFilters;
        foreach (var field in filterFields!)
            field.ShowOn(field.filterData is { } entry && active.Exists(f => SameEntry(entry, f)));
    }

    /// <summary>Turns every chip off and closes the date search: every stored note shows again.</summary>
    public void ClearSelection()
    {
        var app = App.core;
        app.eventFilters.Clear();
        if (filterFields is not null) ShowActiveFilters();
        CloseDateSearch();
        LoadGallery();
    }

    private static bool SameEntry(FilterData? chip, FilterData entry) =>
        chip is not null && string.Equals(chip.customTag, entry.customTag, StringComparison.Ordinal) && chip.eventType == entry.eventType;

    private static void OnChipToggled(FilterData entry, bool on)
    {
        var app = App.core;
        app.eventFilters ??= [];
        if (on) app.eventFilters.Add(entry);
        else
        {
            // The chip passes the same object on both taps, so reference search finds exactly what
            // it added.
            var index = app.eventFilters.FindIndex(f => ReferenceEquals(f, entry));
            if (index >= 0) app.eventFilters.RemoveAt(index);
        }
        // Filtering comes first because LoadGallery shows what the app's filteredData holds.
        app.FilterData(app.filterDate, app.eventFilters);
        app.World.FindFirst<NotesGalleryScreen>()?.LoadGallery();
    }
}
