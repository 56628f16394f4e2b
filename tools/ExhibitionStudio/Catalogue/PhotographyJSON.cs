/*
 * Carries a photograph's size and three text details, which start empty rather than null.
 */
namespace ExhibitionStudio.Catalogue;

/// <summary>A photograph's details.</summary>
public sealed class PhotographyJSON
{
    public string type = "";
    public string resolution = "";
    public string fileType = "";
    public float width;
    public float height;
}
