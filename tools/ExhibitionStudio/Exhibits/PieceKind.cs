namespace ExhibitionStudio.Exhibits;

/// <summary>What an art piece is made as.</summary>
public enum PieceKind
{
    Painting,
    Sculpture,
    Installation,

    /// <summary>A model brought in from a glTF file, shown on a pedestal.</summary>
    Model,
}
