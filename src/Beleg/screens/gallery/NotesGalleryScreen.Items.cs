/*
 * Maintains one page view per stored note in galleryList and toggles their visibility by the
 * current selection. LoadGallery compares the store's count with lastLoadedData, lets RemoveGone
 * or AddNew catch up, then switches each item on or off.
 */
using Engine.Scene;

public partial class NotesGalleryScreen
{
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
        // FindAll keeps store order: with notes A and B known and A, B, C, D stored, C and D are
        // appended in that order.
        var added = stored.FindAll(note => !known.Contains(note));
        Log.Info($"Gallery items to add: {added.Count}");
        if (galleryEntry is not null && galleryHolder is not null)
            foreach (var note in added)
            {
                var item = ObjectTemplate.Instantiate(galleryEntry, galleryHolder).GetComponent<NoteScreen>()
                    ?? throw new InvalidOperationException($"The item template \"{galleryEntry.Name}\" carries no page view.");
                item.SetNotePage(note);
                galleryList.Add(item);
                // Activated only after its note is bound.
                item.SceneObject.SetActive(true);
            }
        lastLoadedData = new NoteDataArray(stored);
    }
}
