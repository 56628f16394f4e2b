/// <summary>What the platform keeps of a photograph.</summary>
public class PhotographyJSON
{
    public string? type;
    public string? resolution;
    public string? fileType;
    public float width;
    public float height;
}
