/*
 * Ties a stored file's path, size and type to a MetaJSON, which a new record already holds.
 */
namespace ExhibitionStudio.Catalogue;

/// <summary>One stored file.</summary>
public sealed class FileJSON
{
    public string path = "";
    public int size;
    public string type = "";
    public string extension = "";
    public MetaJSON meta = new();
}
