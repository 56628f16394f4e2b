/// <summary>One encoding of a video piece.</summary>
public class VideoFileJSON
{
    public string? path;
    public int size;
    public string? type;
    public string? extension;
    public MetaJSON meta = new();
}
