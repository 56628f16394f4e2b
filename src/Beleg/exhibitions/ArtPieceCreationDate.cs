/// <summary>When an art piece was made; the platform sends the free-text date under the key "override".</summary>
public class ArtPieceCreationDate
{
    public string? year;
    public string? _override;
    public bool circa;
}
