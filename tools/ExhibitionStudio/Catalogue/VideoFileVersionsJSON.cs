/*
 * Gives each rendition a VideoFileJSON from the start, so an unset one is an empty record, not
 * null.
 */
namespace ExhibitionStudio.Catalogue;

/// <summary>The renditions of a video.</summary>
public sealed class VideoFileVersionsJSON
{
    public VideoFileJSON original = new();
    public VideoFileJSON v360p = new();
    public VideoFileJSON v480p = new();
    public VideoFileJSON v720p = new();
}
