/// <summary>One exhibition of the art platform: an element of the list and the body of the detail request.</summary>
public class ExhibitionJSON
{
    public string? _id;
    public string? url;
    public string? title;
    public string? subtitle;
    public string? timeframe;
    public string? description;
    public string? posterImageId;
    public string? access;
    public PreviewJSON preview = new();
    public bool published;
    public List<ArtPieceDataJSON> artPieces = [];
    public ModificationJSON modification = new();
    public SpaceJSON space = new();
    public string? meshUrl;
    public string? dataSet;
}
