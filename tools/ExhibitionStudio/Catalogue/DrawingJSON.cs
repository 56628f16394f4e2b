/*
 * Carries a drawing's size, background and edition, with both texts empty until set.
 */
namespace ExhibitionStudio.Catalogue;

/// <summary>A drawing's details.</summary>
public sealed class DrawingJSON
{
    public float width;
    public float height;
    public string background = "";
    public string edition = "";
}
