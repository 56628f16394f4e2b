/// <summary>What the platform keeps of a video piece.</summary>
public class VideoJSON
{
    public float width;
    public float height;
    public string? type;
    public string? duration;
    public string? file;
    public VideoFileVersionsJSON fileVersions = new();
}
