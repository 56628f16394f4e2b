namespace ExhibitionStudio.Catalogue;

/// <summary>When a piece was made. The platform's key for the free text is "override", which the app's reader renames itself.</summary>
public sealed class ArtPieceCreationDate
{
    public string year = "";
    public string @override = "";
    public bool circa;
}
