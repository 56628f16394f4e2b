namespace ExhibitionStudio.Document;

/// <summary>World placement of a node and the id of its parent (an id no node has makes it a root).</summary>
public sealed class STransform
{
    public SVector3 position = new();
    public SQuaternion rotation = new() { w = 1 };
    public SVector3 scale = new() { x = 1, y = 1, z = 1 };
    public int ParentID;
}
