/*
 * Carries a print's size and edition; number and numberOf stay 0 until set.
 */
namespace ExhibitionStudio.Catalogue;

/// <summary>A print's details.</summary>
public sealed class PrintJSON
{
    public float width;
    public float height;
    public string edition = "";
    public int number;
    public int numberOf;
}
