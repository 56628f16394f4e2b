/// <summary>The picture size of a rendition and its path relative to the content base address.</summary>
public class MetaJSON
{
    public int width;
    public int height;
    public string? pipePath;
}
