namespace ExhibitionStudio.Document;

/// <summary>The top record of mesh.json: the resource databases and the flat list of nodes.</summary>
public sealed class SerializableHierarchy
{
    public SerializableTextureDataBase textureDB = new();
    public SerializableLightmapDataBase lightmapDB = new();
    public SerializableMaterialDataBase materialDB = new();
    public SerializableAudioDataBase audioDB = new();
    public List<SerializableSceneObject> gameobjs = [];
    public List<RuntimeObject> go = [];
}
