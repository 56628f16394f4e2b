namespace ExhibitionStudio.Catalogue;

/// <summary>Size of a painting in centimetres.</summary>
public sealed class PaintingJSON
{
    public float width;
    public float height;
}
