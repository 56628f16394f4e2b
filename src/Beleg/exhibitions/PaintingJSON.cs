/// <summary>The size of a painting.</summary>
public class PaintingJSON
{
    public float width;
    public float height;
}
