/// <summary>What the platform keeps of a sculpture.</summary>
public class SculptureJSON
{
    public float width;
    public float height;
    public float length;
    public string? type;
}
