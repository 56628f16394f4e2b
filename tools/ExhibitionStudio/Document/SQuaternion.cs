namespace ExhibitionStudio.Document;

/// <summary>A rotation of the document, components as they are.</summary>
public sealed class SQuaternion
{
    public float x;
    public float y;
    public float z;
    public float w;
}
