namespace ExhibitionStudio.Catalogue;

/// <summary>Pixel size of a rendition and its path below the content base address.</summary>
public sealed class MetaJSON
{
    public int width;
    public int height;
    public string pipePath = "";
}
