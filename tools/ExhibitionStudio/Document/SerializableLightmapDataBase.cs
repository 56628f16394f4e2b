namespace ExhibitionStudio.Document;

/// <summary>The baked lightmap files of a package and the slots they fill.</summary>
public sealed class SerializableLightmapDataBase
{
    public List<STexture2D> texture = [];
    public List<string> textureName = [];
    public List<int> lightmapSlot = [];
    public List<int> lightmapType = [];
    public int LightmapNumber;
    public int LightmapMode;
    public List<RuntimeObject> textures2D = [];
    public string lightmapPath = "";
}
