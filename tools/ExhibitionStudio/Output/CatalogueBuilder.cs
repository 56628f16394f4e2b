/*
 * Composes the catalogue record from a plan and the byte size of its poster, without touching the
 * disk. Build fills the exhibition and its space, Piece maps each planned work, and Preview
 * describes the poster image. ExhibitionContent writes its files at the paths given by Folder,
 * PackagePath and PosterPath, so a change there moves the files and the recorded addresses
 * together.
 */
using ExhibitionStudio.Catalogue;
using ExhibitionStudio.Exhibits;

namespace ExhibitionStudio.Output;

/// <summary>
/// The platform's catalogue record of an exhibition plan. Addresses of the poster and the package are paths
/// below the content base address ("exhibitions/&lt;url&gt;/…"); the service that serves them makes the package's
/// address absolute.
/// </summary>
public static class CatalogueBuilder
{
    /// <summary>
    /// A constant instead of the clock, so building the same plan twice gives the same timestamps.
    /// </summary>
    private static readonly DateTime Published = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc);

    public static string Folder(ExhibitionPlan plan) => "exhibitions/" + plan.Url;

    public static string PackagePath(ExhibitionPlan plan) => $"{Folder(plan)}/{plan.Url}.exhibition";

    public static string PosterPath(ExhibitionPlan plan) => $"{Folder(plan)}/poster.png";

    /// <summary>
    /// The caller passes the length of the encoded poster, so the poster has to be made first;
    /// width and height come from PosterMaker's constants. One preview serves the exhibition, its
    /// space and the space's screenshots. The prefixes "poster/", "space/" and "mesh/" give IdOf a
    /// different input for each id although the url is the same.
    /// </summary>
    public static ExhibitionJSON Build(ExhibitionPlan plan, int posterBytes)
    {
        var poster = Preview(PosterPath(plan), posterBytes, PosterMaker.Width, PosterMaker.Height);
        return new ExhibitionJSON
        {
            _id = plan.Id,
            url = plan.Url,
            title = plan.Title,
            subtitle = plan.Subtitle,
            timeframe = plan.Timeframe,
            description = plan.Description,
            posterImageId = ExhibitionPlan.IdOf("poster/" + plan.Url),
            access = "public",
            preview = poster,
            published = true,
            artPieces = plan.Pieces.Select(p => Piece(plan, p)).ToList(),
            modification = Modification(),
            space = new SpaceJSON
            {
                _id = ExhibitionPlan.IdOf("space/" + plan.Url),
                url = plan.Url + "-prostor",
                type = "galerija",
                title = plan.SpaceTitle,
                subtitle = plan.Subtitle,
                description = plan.Description,
                location = plan.Location,
                preview = poster,
                screenshots = [poster],
                meshId = ExhibitionPlan.IdOf("mesh/" + plan.Url),
                meshUrl = PackagePath(plan),
                modification = Modification(),
            },
            meshUrl = PackagePath(plan),
            dataSet = "beleg-kartice",
        };
    }

    /// <summary>
    /// Kinds other than painting and sculpture are recorded as "instalacija". An empty description
    /// is replaced by a sentence made of title, medium and exhibition title. The painting sizes are
    /// filled for every kind, while a painting gets an empty sculpture record. The artist id
    /// appears twice, on the piece and in the artist record, and both come from the same ArtistId
    /// call on the plan.
    /// </summary>
    private static ArtPieceDataJSON Piece(ExhibitionPlan plan, PiecePlan piece) => new()
    {
        _id = plan.PieceId(piece),
        shrUrl = Slug(piece.Title),
        shrTitle = piece.Title,
        shrType = piece.Kind switch { PieceKind.Painting => "slika", PieceKind.Sculpture => "skulptura", _ => "instalacija" },
        shrFullDescription = piece.Description.Length > 0 ? piece.Description : $"{piece.Title}, {piece.Medium}. Deo izložbe „{plan.Title}”.",
        shrCurrency = "RSD",
        shrStatus = "izloženo",
        shrSubject = piece.Card,
        shrStyle = "savremena umetnost",
        shrMedium = piece.Medium,
        shrArtistId = plan.ArtistId(piece),
        shrAccess = "public",
        shrApproval = "approved",
        creationDate = new ArtPieceCreationDate { year = piece.Year, @override = piece.YearText, circa = piece.Circa },
        painting = new PaintingJSON { width = piece.WidthCm, height = piece.HeightCm },
        sculpture = piece.Kind == PieceKind.Painting ? new SculptureJSON()
            : new SculptureJSON { width = piece.WidthCm, height = piece.HeightCm, length = piece.LengthCm, type = piece.Medium },
        artist = new ArtistJSON
        {
            _id = plan.ArtistId(piece),
            url = Slug(piece.Author),
            firstName = piece.FirstName,
            lastName = piece.LastName,
            name = piece.Author,
            bio = $"{piece.Author} živi i radi u Srbiji.",
            country = "Srbija",
        },
        modification = Modification(),
    };

    /// <summary>
    /// Both sizes name the same file, so XLIcon is the full poster and not a reduced copy. The
    /// local function builds a separate FileJSON for each.
    /// </summary>
    private static PreviewJSON Preview(string path, int bytes, int width, int height)
    {
        FileJSON File() => new()
        {
            path = path,
            size = bytes,
            type = "image/png",
            extension = "png",
            meta = new MetaJSON { width = width, height = height, pipePath = path },
        };
        return new PreviewJSON { original = File(), XLIcon = File() };
    }

    private static ModificationJSON Modification() => new()
    {
        CreatedByUserId = "beleg-studio",
        createdAt = Published,
        lastModifiedAt = Published,
        LastModifiedByUserId = "beleg-studio",
    };

    /// <summary>Lower-case ASCII words joined by '-': "Čvor svetlosti" gives "cvor-svetlosti".</summary>
    public static string Slug(string text)
    {
        // Form D splits "č" into "c" and a combining mark, which the filter below drops. "đ" has
        // no such decomposition and would vanish, so it is spelled "dj" first; lower-casing before
        // that catches "Đ" too: "Đorđe" gives "djordje".
        var plain = text.ToLowerInvariant().Replace("đ", "dj").Normalize(System.Text.NormalizationForm.FormD);
        // Other characters disappear without leaving a break, so "a/b" becomes "ab".
        var kept = plain.Where(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or ' ' or '-').ToArray();
        // Dropping empty parts collapses runs of separators and trims the ends: "Svetlost - 2"
        // gives "svetlost-2". Text with no kept letters or digits gives an empty string.
        return string.Join('-', new string(kept).Split([' ', '-'], StringSplitOptions.RemoveEmptyEntries));
    }
}
