using Engine.Scene;

public partial class NotesGalleryScreen
{
    /// <summary>How many blank items of the item list are made ahead in one frame while the screen is shown.</summary>
    private const int ItemsMadeAheadPerFrame = 200;

    // Blank items, oldest first, for the notes the item list does not hold yet: a store of thousands of notes would
    // otherwise make them all in the frame of the first chip tap.
    private readonly Queue<NoteScreen> _spareItems = new();

    /// <summary>
    /// Keeps the item list under <see cref="galleryHolder"/> in step with the store (changes are noticed by count)
    /// and shows in it the notes of the current selection.
    /// </summary>
    public void LoadGallery()
    {
        var app = App.core;
        var stored = app.galleryData.noteEntries;
        if (stored.Count < lastLoadedData.noteEntries.Count) RemoveGone(stored);
        else if (stored.Count > lastLoadedData.noteEntries.Count) AddNew(stored);
        // Notes match by reference, so two with equal content stay distinct; a null selection
        // hides every item.
        var shown = new HashSet<NoteEntry>(app.filteredData?.noteEntries ?? [], ReferenceEqualityComparer.Instance);
        foreach (var item in galleryList)
            item.SceneObject.SetActive(item.dataEntry is not null && shown.Contains(item.dataEntry));
    }

    private void RemoveGone(List<NoteEntry> stored)
    {
        var kept = new HashSet<NoteEntry>(stored, ReferenceEqualityComparer.Instance);
        // The predicate also destroys the scene object, so list and scene shrink together; an item
        // bound to no note goes too.
        galleryList.RemoveAll(item =>
        {
            if (item.dataEntry is not null && kept.Contains(item.dataEntry)) return false;
            World.Destroy(item.SceneObject);
            return true;
        });
        lastLoadedData = new NoteDataArray(stored);
    }

    private void AddNew(List<NoteEntry> stored)
    {
        var known = new HashSet<NoteEntry>(lastLoadedData.noteEntries, ReferenceEqualityComparer.Instance);
        var added = stored.FindAll(note => !known.Contains(note));
        Log.Info($"Gallery items to add: {added.Count}");
        if (galleryEntry is not null && galleryHolder is not null)
            foreach (var note in added)
            {
                var item = _spareItems.TryDequeue(out var spare) && spare.IsAlive ? spare : MakeItem();
                item.SetNotePage(note);
                galleryList.Add(item);
                item.SceneObject.SetActive(true);
            }
        lastLoadedData = new NoteDataArray(stored);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        MakeItemsAhead();
    }

    private void MakeItemsAhead()
    {
        if (galleryEntry is null || galleryHolder is null) return;
        var wanted = App.core.galleryData.noteEntries.Count - lastLoadedData.noteEntries.Count;
        for (var made = 0; _spareItems.Count < wanted && made < ItemsMadeAheadPerFrame; made++)
            _spareItems.Enqueue(MakeItem());
    }

    private NoteScreen MakeItem() =>
        ObjectTemplate.Instantiate(galleryEntry!, galleryHolder!).GetComponent<NoteScreen>()
            ?? throw new InvalidOperationException($"The item template \"{galleryEntry!.Name}\" carries no page view.");
}
