using System.Text.Json.Serialization;
using Engine.Graphics;
using Engine.Rendering;

namespace Quenra.Serialize;

/// <summary>The exhibition's baked lightmaps, appended to the world's lightmap list after those of earlier exhibitions.</summary>
public class SerializableLightmapDataBase
{
    public List<STexture2D> texture = [];
    public List<string> textureName = [];
    public List<int> lightmapSlot = [];
    public List<int> lightmapType = [];
    public int LightmapNumber;
    public int LightmapMode;

    [JsonIgnore]
    public List<Texture2D>? textures2D;

    public string lightmapPath = "";

    /// <summary>The lightmap list the textures were installed in, which gives them up again on <see cref="Destroy"/>.</summary>
    private Lightmaps? _installedIn;

    /// <summary>
    /// Loads the lightmap files and installs them in new entries at the end of the world's list, which is replaced
    /// in one step after every file has loaded; the result is the index of the first new entry.
    /// </summary>
    public async Task<int> DeserializeLightmaps(string path)
    {
        textures2D = [];
        var lightmaps = Lightmaps.Current;
        var len = lightmaps.Entries.Count;
        var entries = new LightmapEntry[len + LightmapNumber];
        for (var i = 0; i < entries.Length; i++) entries[i] = i < len ? lightmaps.Entries[i] : new LightmapEntry();
        for (var i = 0; i < texture.Count; i++)
        {
            var loaded = await texture[i].Deserialize(false, path);
            textures2D.Add(loaded);
            var entry = entries[len + SlotOf(i)];
            if (lightmapType[i] == 0) entry.LightmapColor = loaded;
            else if (lightmapType[i] == 1) entry.LightmapDirectional = loaded;
        }
        lightmaps.Mode = (LightmapMode)LightmapMode;
        lightmaps.SetEntries(entries);
        _installedIn = lightmaps;
        return len;
    }

    public void Destroy()
    {
        if (textures2D == null) return;
        ReleaseEntries();
        foreach (var loaded in textures2D) loaded.Destroy();
        texture.Clear();
        textureName.Clear();
        textures2D.Clear();
        GC.Collect();
    }

    /// <summary>Empties this exhibition's entries, which stay in the list: a destroyed texture held there would never be collected.</summary>
    private void ReleaseEntries()
    {
        if (_installedIn == null || textures2D == null) return;
        foreach (var entry in _installedIn.Entries)
        {
            if (entry.LightmapColor != null && textures2D.Contains(entry.LightmapColor)) entry.LightmapColor = null;
            if (entry.LightmapDirectional != null && textures2D.Contains(entry.LightmapDirectional)) entry.LightmapDirectional = null;
        }
        _installedIn = null;
    }

    private int SlotOf(int record)
    {
        var slot = lightmapSlot[record];
        if (slot < 0 || slot >= LightmapNumber)
            throw new InvalidDataException($"Lightmap record {record} fills slot {slot}, outside the {LightmapNumber} slots of the exhibition.");
        return slot;
    }
}
