/*
 * Joins a video's size and texts to its renditions; a new record creates the whole tree down to
 * each MetaJSON.
 */
namespace ExhibitionStudio.Catalogue;

/// <summary>A video's details.</summary>
public sealed class VideoJSON
{
    public float width;
    public float height;
    public string type = "";
    public string duration = "";
    public string file = "";
    public VideoFileVersionsJSON fileVersions = new();
}
