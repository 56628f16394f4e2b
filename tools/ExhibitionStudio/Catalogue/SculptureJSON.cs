namespace ExhibitionStudio.Catalogue;

/// <summary>A sculpture's size in centimetres.</summary>
public sealed class SculptureJSON
{
    public float width;
    public float height;
    public float length;
    public string type = "";
}
