using Engine;

/// <summary>
/// The page templates of the content folder, one subfolder per kind of printed page (written by
/// tools/PageDesigner): page.png, the blank page at the captured page's size and the tracker's reference
/// picture; template.json, the crop area and the fields in pixels of that picture (y up from the bottom row),
/// in tie-break order: days 1 to 31, the months January to December, the event types in their numbering;
/// target.json, the printed size in metres. reading.json beside the folders holds the mark threshold.
/// </summary>
public sealed class PageTemplates
{
    public const string TextureFile = "page.png";
    public const string TemplateFile = "template.json";
    public const string TargetFile = "target.json";
    public const string ReadingFile = "reading.json";

    private PageTemplates(IReadOnlyList<Page> pages, float markThreshold)
    {
        Pages = pages;
        MarkThreshold = markThreshold;
    }

    /// <summary>One kind of page: its template, and what the tracker needs to find it as an image target.</summary>
    public sealed record Page(string Name, string Title, ReaderDataAsset Asset, double Width, double Height, string ReferencePath);

    /// <summary>The kinds of page, by folder name.</summary>
    public IReadOnlyList<Page> Pages { get; }

    /// <summary>How far a field must stand out from the mean of all fields to count as marked.</summary>
    public float MarkThreshold { get; }

    /// <summary>Reads every kind under <paramref name="pagesDirectory"/>; a missing or broken file is an <see cref="InvalidDataException"/> naming it.</summary>
    public static PageTemplates Load(string pagesDirectory)
    {
        if (!Directory.Exists(pagesDirectory))
            throw new InvalidDataException($"The page content folder '{pagesDirectory}' does not exist.");
        var folders = Directory.GetDirectories(pagesDirectory).Order(StringComparer.Ordinal).ToList();
        if (folders.Count == 0)
            throw new InvalidDataException($"The page content folder '{pagesDirectory}' holds no kind of page.");
        var reading = ContentFiles.Read<ReadingJson>(Path.Combine(pagesDirectory, ReadingFile));
        if (!(reading.positivePercentage >= 0) || float.IsInfinity(reading.positivePercentage))
            throw new InvalidDataException($"{Path.Combine(pagesDirectory, ReadingFile)}: the mark threshold {reading.positivePercentage} is not a distance.");
        return new PageTemplates(folders.ConvertAll(LoadPage), reading.positivePercentage);
    }

    private static Page LoadPage(string folder)
    {
        var texture = ContentFiles.Picture(Path.Combine(folder, TextureFile));
        var templatePath = Path.Combine(folder, TemplateFile);
        var template = ContentFiles.Read<TemplateJson>(templatePath);
        var asset = new ReaderDataAsset { texture = texture, cropArea = template.cropArea, readerData = template.readerData };
        CheckInside(asset, templatePath);
        var targetPath = Path.Combine(folder, TargetFile);
        var target = ContentFiles.Target(targetPath);
        var name = Path.GetFileName(folder);
        var reference = Path.Combine(folder, string.IsNullOrEmpty(target.reference) ? TextureFile : target.reference);
        return new Page(name, string.IsNullOrEmpty(target.title) ? name : target.title, asset, target.width, target.height, reference);
    }

    /// <summary>A field outside the page would fail only at the first reading; here it fails when the content loads.</summary>
    private static void CheckInside(ReaderDataAsset asset, string path)
    {
        var (width, height) = (asset.texture!.Width, asset.texture.Height);
        if (!Inside(asset.cropArea, width, height))
            throw new InvalidDataException($"{path}: the crop area lies outside the {width} × {height} page.");
        var fields = asset.readerData!.dataPoints!;
        if (fields.Count == 0)
            throw new InvalidDataException($"{path}: the template has no fields.");
        foreach (var field in fields)
            if (!Inside(field.pointPosition, width, height) || field.pointPosition.width < 1 || field.pointPosition.height < 1)
                throw new InvalidDataException($"{path}: the field '{field.valueName}' lies outside the {width} × {height} page.");
    }

    private static bool Inside(Rect r, int width, int height) =>
        r.x >= 0 && r.y >= 0 && r.width >= 0 && r.height >= 0 && r.xMax <= width && r.yMax <= height;

}

/// <summary>template.json: a template without its texture.</summary>
file sealed class TemplateJson
{
    public Rect cropArea;
    public ReaderData? readerData;
}

/// <summary>reading.json: the reading's settings that follow from the page design.</summary>
file sealed class ReadingJson
{
    public float positivePercentage;
}
