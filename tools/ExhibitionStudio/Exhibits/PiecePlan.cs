using ExhibitionStudio.Import;
using ExhibitionStudio.Painting;
using ExhibitionStudio.Sound;

namespace ExhibitionStudio.Exhibits;

/// <summary>
/// One art piece of an exhibition: the printed card it belongs on, its catalogue texts (Serbian), its size in
/// centimetres, and how it is made (a painting's theme, a sculpture's or an installation's variant) and sounds.
/// </summary>
public sealed record PiecePlan(string Card, string Title, string FirstName, string LastName, string Year, string Medium,
    float WidthCm, float HeightCm, PieceKind Kind, SoundKind Sound, float Hz)
{
    public PaintingTheme Theme { get; init; }

    public int Variant { get; init; }

    /// <summary>Shown instead of the year when the year is empty.</summary>
    public string YearText { get; init; } = "";

    public bool Circa { get; init; }

    public float LengthCm { get; init; }

    public string Description { get; init; } = "";

    /// <summary>The platform id to use instead of one derived from the exhibition and the card.</summary>
    public string? Id { get; init; }

    /// <summary>The imported model of a <see cref="PieceKind.Model"/> piece.</summary>
    public ImportedModel? Model { get; init; }

    public string Author => $"{FirstName} {LastName}";
}
