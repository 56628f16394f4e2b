/*
 * Has the same fields as FileJSON, for one video rendition, with a MetaJSON created up front.
 */
namespace ExhibitionStudio.Catalogue;

/// <summary>One stored video file.</summary>
public sealed class VideoFileJSON
{
    public string path = "";
    public int size;
    public string type = "";
    public string extension = "";
    public MetaJSON meta = new();
}
