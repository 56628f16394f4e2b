using System.Collections;
using Engine.Graphics;
using Engine.Storage;

public partial class App
{
    public void SaveData(NoteEntry entry)
    {
        galleryData.noteEntries ??= [];
        galleryData.noteEntries.Add(entry);
        Persist();
        filteredData = galleryData;
        eventFilters.Clear();
        eventFiltersData = GenerateEventData();
        FilterData();
    }

    /// <summary>Removes that very note object; its picture file and any reminder stay as they are.</summary>
    public void DeleteData(NoteEntry entry)
    {
        var index = galleryData.noteEntries.FindIndex(e => ReferenceEquals(e, entry));
        if (index >= 0)
            galleryData.noteEntries.RemoveAt(index);
        Persist();
        FilterData();
    }

    /// <summary>Persists a stored note the caller has already changed in place.</summary>
    public void UpdateData(NoteEntry entry)
    {
        Persist();
        eventFilters.Clear();
        eventFiltersData = GenerateEventData();
        filteredData = galleryData;
        FilterData();
    }

    /// <summary>Whether notes are kept: false while the store on disk could not be read and must not be replaced.</summary>
    public bool CanKeepNotes => storeStatus.CanWrite;

    // A store that did not load is never written: the file on disk may hold every note the person has.
    private void Persist()
    {
        if (CanKeepNotes)
            Serialization.SerializeData(galleryData);
        else
            Log.Error($"The change was not saved: {storeStatus.Detail}");
    }

    /// <summary>Reads a page picture and calls back with it one frame later; a missing picture never calls back.</summary>
    public void LoadImageFromFile(string name, Action<Texture2D>? callback) =>
        StartRoutine(LoadImageRoutine(name, callback));

    private IEnumerator LoadImageRoutine(string name, Action<Texture2D>? callback)
    {
        var path = Serialization.PicturePath(name);
        if (FileProbe.KindOf(path) is var kind and not (FileKind.Regular or FileKind.Missing))
            throw new InvalidDataException($"The page picture {name} is {FileProbe.Describe(kind)}.");
        var bytes = File.ReadAllBytes(path);
        var texture = new Texture2D(8, 8);
        if (!texture.LoadImage(bytes, out var problem))
            throw new InvalidDataException($"The page picture {name} could not be decoded: {problem}.");
        yield return null;
        callback?.Invoke(texture);
    }
}
