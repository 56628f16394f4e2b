using Engine.Json;
using Printables;
using SkiaSharp;

namespace PageDesigner;

/// <summary>
/// The app's page content, one folder per kind: page.png (the blank page at the captured page's size, which
/// is also the tracker's reference), template.json (crop area and fields in pixels of that texture) and
/// target.json (the printed size), plus reading.json with the mark threshold. The same layout makes them all;
/// <see cref="AppContent"/> writes them.
/// </summary>
public static class PageContent
{
    /// <summary>Pixels per millimetre of the captured page: 1036 × 1470 for A5, a 0.5 mm pen line is 3.5 pixels.</summary>
    public const double TextureDensity = 7;

    public const string TextureFile = "page.png";

    /// <summary>
    /// The mark threshold, from desk captures of marked pages (blue and black pens; ticks, crosses, circles,
    /// fills; zero to three events; tilts to 45°, 25 to 55 cm away). An unmarked field reads as clean paper, so
    /// it strays from the fields' mean only as far as the marks drag the mean: 33 at most measured, 45 at worst
    /// (five boxes filled solid). The faintest mark measured, a hasty small tick in a corner of the box, stood
    /// out by 72. The threshold sits between, nearer the unmarked side: that side has a hard bound, marks do not.
    /// </summary>
    public const float MarkThreshold = 50;

    public const string ReadingFile = "reading.json";

    /// <summary>The files of one kind, from its picture at <see cref="TextureDensity"/>; paths under the pages folder.</summary>
    public static IEnumerable<ContentFile> Files(PageLayout page, SKBitmap picture)
    {
        var geometry = PixelGeometry.AtDensity(page, TextureDensity);
        yield return new ContentFile($"{page.Name}/{TextureFile}", PageRenderer.ToTexture(picture).EncodeToPNG());
        yield return new ContentFile($"{page.Name}/template.json", PlainJson.SerializeToUtf8Bytes(Template(page, geometry)));
        yield return new ContentFile($"{page.Name}/target.json", PlainJson.SerializeToUtf8Bytes(Target(page)));
    }

    public static ContentFile Reading() => new(ReadingFile, PlainJson.SerializeToUtf8Bytes(new ReadingDocument { positivePercentage = MarkThreshold }));

    public static TemplateDocument Template(PageLayout page, PixelGeometry geometry) => new()
    {
        cropArea = geometry.ToTexture(page.CropArea),
        readerData = new TemplateFields
        {
            dataPoints = page.Fields.ConvertAll(f => new TemplateField
            {
                valueName = f.Label,
                calendarData = TemplateMeaning.From(f.Meaning),
                pointPosition = geometry.ToTexture(f.Measured),
            }),
        },
    };

    private static TargetDocument Target(PageLayout page) => new()
    {
        name = page.Name,
        title = page.Title,
        width = page.Width / 1000.0,
        height = page.Height / 1000.0,
        reference = TextureFile,
    };
}
