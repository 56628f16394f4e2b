/// <summary>One stored file of the platform.</summary>
public class FileJSON
{
    public string? path;
    public int size;
    public string? type;
    public string? extension;
    public MetaJSON meta = new();
}
