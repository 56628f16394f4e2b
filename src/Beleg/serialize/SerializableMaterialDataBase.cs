using System.Text.Json.Serialization;
using Engine.Rendering;

namespace Quenra.Serialize;

/// <summary>The exhibition's materials: the records and, once built, one material per record.</summary>
public class SerializableMaterialDataBase
{
    public List<SMaterial> material = [];

    [JsonIgnore]
    public Material[] mat = [];

    /// <summary>Builds one material per record with its named shader ("Standard" when the name is unknown).</summary>
    public async Task DeserializeMaterials(SerializableTextureDataBase textures, Action<float>? onProgress = null)
    {
        var shaders = ShaderRegistry.Current;
        mat = new Material[material.Count];
        for (var i = 0; i < material.Count; i++)
        {
            var record = material[i];
            mat[i] = new Material(shaders.Find(record.shaderName) ?? shaders.Standard);
            await record.Deserialize(mat[i], textures);
            onProgress?.Invoke((float)i / material.Count);
        }
        onProgress?.Invoke(1f);
    }

    /// <summary>The material of the first record named <paramref name="name"/>, or none.</summary>
    public Material? GetMaterial(string? name)
    {
        var index = material.FindIndex(m => m.name == name);
        return index >= 0 && index < mat.Length ? mat[index] : null;
    }

    public void Destroy()
    {
        if (mat.Length == 0) return;
        foreach (var m in mat) m?.Destroy();
        mat = [];
        GC.Collect();
    }
}
