using System.Text.Json.Serialization;
using Engine.Graphics;

namespace Quenra.Serialize;

/// <summary>The exhibition's textures: the records, their lookup names and, once loaded, the textures themselves.</summary>
public class SerializableTextureDataBase
{
    public List<STexture2D> texture = [];
    public List<string> textureName = [];

    [JsonIgnore]
    public List<Texture2D>? textures2D;

    public string texturePath = "";

    /// <summary>Loads every record in order, one at a time, reporting i / n before each and 1 at the end.</summary>
    public async Task DeserializeTextures(string path, Action<float>? onProgress = null)
    {
        textures2D = [];
        for (var i = 0; i < texture.Count; i++)
        {
            var progress = (float)i / texture.Count;
            var loaded = await texture[i].Deserialize(false, path);
            onProgress?.Invoke(progress);
            textures2D.Add(loaded);
        }
        onProgress?.Invoke(1f);
    }

    /// <summary>The loaded texture of the first record named <paramref name="name"/>; none for the empty name.</summary>
    public Texture2D? GetTexture(string? name)
    {
        if (string.IsNullOrEmpty(name) || textures2D == null) return null;
        var index = textureName.IndexOf(name);
        return index >= 0 && index < textures2D.Count ? textures2D[index] : null;
    }

    public void Destroy()
    {
        if (textures2D == null) return;
        foreach (var loaded in textures2D) loaded.Destroy();
        texture.Clear();
        textureName.Clear();
        textures2D.Clear();
        GC.Collect();
    }
}
