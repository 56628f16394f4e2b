/// <summary>What the platform keeps of a drawing.</summary>
public class DrawingJSON
{
    public float width;
    public float height;
    public string? background;
    public string? edition;
}
