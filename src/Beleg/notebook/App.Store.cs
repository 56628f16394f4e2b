using System.Collections;
using Engine.Graphics;

public partial class App
{
    public void SaveData(NoteEntry entry)
    {
        galleryData.noteEntries ??= [];
        galleryData.noteEntries.Add(entry);
        Serialization.SerializeData(galleryData);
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
        Serialization.SerializeData(galleryData);
        FilterData();
    }

    /// <summary>Persists a stored note the caller has already changed in place.</summary>
    public void UpdateData(NoteEntry entry)
    {
        Serialization.SerializeData(galleryData);
        eventFilters.Clear();
        eventFiltersData = GenerateEventData();
        filteredData = galleryData;
        FilterData();
    }

    /// <summary>Reads a page picture and calls back with it one frame later; a missing picture never calls back.</summary>
    public void LoadImageFromFile(string name, Action<Texture2D>? callback) =>
        StartRoutine(LoadImageRoutine(name, callback));

    private IEnumerator LoadImageRoutine(string name, Action<Texture2D>? callback)
    {
        var bytes = File.ReadAllBytes(Serialization.PicturePath(name));
        var texture = new Texture2D(8, 8);
        if (!texture.LoadImage(bytes))
            throw new InvalidDataException($"The page picture {name} could not be decoded.");
        yield return null;
        callback?.Invoke(texture);
    }
}
