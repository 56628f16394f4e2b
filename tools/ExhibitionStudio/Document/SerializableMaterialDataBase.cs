namespace ExhibitionStudio.Document;

/// <summary>The material records of a package.</summary>
public sealed class SerializableMaterialDataBase
{
    public List<SMaterial> material = [];
    public RuntimeObject[] mat = [];
}
