/// <summary>The encodings of a video piece.</summary>
public class VideoFileVersionsJSON
{
    public VideoFileJSON original = new();
    public VideoFileJSON v360p = new();
    public VideoFileJSON v480p = new();
    public VideoFileJSON v720p = new();
}
