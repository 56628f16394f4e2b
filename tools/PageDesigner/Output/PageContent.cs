using Engine.Json;
using SkiaSharp;

namespace PageDesigner;

/// <summary>
/// The app's page content, one folder per kind: page.png (the blank page at the captured page's size, which
/// is also the tracker's reference), template.json (crop area and fields in pixels of that texture) and
/// target.json (the printed size), plus reading.json with the mark threshold. The same layout makes them all.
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

    public static IReadOnlyList<ContentFile> Build(PageFonts fonts)
    {
        var files = new List<ContentFile>();
        var pictures = new List<(PageLayout Page, SKBitmap Picture)>();
        try
        {
            foreach (var page in PageKinds.All(fonts))
            {
                var geometry = PixelGeometry.AtDensity(page, TextureDensity);
                var picture = PageRenderer.Rasterize(page, fonts, geometry.Size);
                pictures.Add((page, picture));
                files.Add(new ContentFile($"{page.Name}/{TextureFile}", PageRenderer.ToTexture(picture).EncodeToPNG()));
                files.Add(new ContentFile($"{page.Name}/template.json", PlainJson.SerializeToUtf8Bytes(Template(page, geometry))));
                files.Add(new ContentFile($"{page.Name}/target.json", PlainJson.SerializeToUtf8Bytes(Target(page))));
            }
            FeatureCheck.Verify(pictures);
        }
        finally
        {
            foreach (var (_, picture) in pictures) picture.Dispose();
        }
        files.Add(new ContentFile("reading.json", PlainJson.SerializeToUtf8Bytes(new ReadingDocument { positivePercentage = MarkThreshold })));
        return files;
    }

    /// <summary>Writes the content under <paramref name="directory"/>, replacing what is there; gives the paths written.</summary>
    public static IReadOnlyList<string> Write(string directory, PageFonts fonts)
    {
        var written = new List<string>();
        foreach (var file in Build(fonts))
        {
            var path = System.IO.Path.Combine(directory, file.Path);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, file.Bytes);
            written.Add(path);
        }
        return written;
    }

    public static TemplateDocument Template(PageLayout page, PixelGeometry geometry) => new()
    {
        cropArea = geometry.ToTexture(page.CropArea),
        readerData = new TemplateFields
        {
            dataPoints = page.Fields.ConvertAll(f => new TemplateField
            {
                valueName = f.Label,
                calendarData = TemplateMeaning.From(f.Meaning),
                pointPosition = geometry.ToTexture(f.Interior),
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
