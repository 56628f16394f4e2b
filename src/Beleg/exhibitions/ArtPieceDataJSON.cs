/// <summary>One art piece of an exhibition.</summary>
public class ArtPieceDataJSON
{
    public string? _id;
    public string? shrUrl;
    public string? shrTitle;
    public string? shrPreviewImageId;
    public string? shrType;
    public string? shrFullDescription;
    public int shrPrice;
    public string? shrCurrency;
    public string? shrStatus;
    public string? shrSubject;
    public string? shrStyle;
    public string? shrMedium;
    public string? shrArtistId;
    public string? shrAccess;
    public string? shrApproval;
    /// <summary>
    /// Exhibitions.Build renames "override" to "_override" in the detail body before parsing, which
    /// is how the free-text date reaches _override; ArtInfoCanvas shows it when year is empty.
    /// </summary>
    public ArtPieceCreationDate creationDate = new();
    public PreviewJSON preview = new();
    /// <summary>
    /// ArtInfoCanvas takes the board's size line from here without looking at shrType, and reads it
    /// without a null check, hence the initial object.
    /// </summary>
    public PaintingJSON painting = new();
    public PhotographyJSON photography = new();
    public PrintJSON print = new();
    public VideoJSON video = new();
    public DrawingJSON drawing = new();
    public StreetArtJSON streetart = new();
    public SculptureJSON sculpture = new();
    public ArtistJSON artist = new();
    public ModificationJSON modification = new();
}
