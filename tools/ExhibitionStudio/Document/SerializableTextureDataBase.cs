namespace ExhibitionStudio.Document;

/// <summary>The texture files of a package and their lookup names, in load order.</summary>
public sealed class SerializableTextureDataBase
{
    public List<STexture2D> texture = [];
    public List<string> textureName = [];
    public List<RuntimeObject> textures2D = [];
    public string texturePath = "";
}
