using Printables;

namespace PageDesigner;

/// <summary>
/// Everything the designer writes into the app's content folder: pages/ (<see cref="PageContent"/>) and
/// targets/ (<see cref="ArtContent"/>). Made in one go, because a target is only good enough when it stands
/// apart from every other target the tracker will know.
/// </summary>
public static class AppContent
{
    public const string PagesFolder = "pages";

    public const string TargetsFolder = "targets";

    /// <summary>The files, with paths under the content folder ('/'-separated); fails when the feature check does.</summary>
    public static IReadOnlyList<ContentFile> Build(PageFonts fonts)
    {
        using var pictures = TargetPictures.Render(fonts);
        FeatureCheck.Verify(pictures.All);
        var files = new List<ContentFile>();
        foreach (var (sheet, picture, _) in pictures.All)
            files.AddRange(sheet is PageLayout page
                ? Under(PagesFolder, PageContent.Files(page, picture))
                : Under(TargetsFolder, ArtContent.Files(sheet, picture)));
        files.AddRange(Under(PagesFolder, [PageContent.Reading()]));
        return files;
    }

    /// <summary>Writes the content under <paramref name="contentFolder"/>, replacing what is there; gives the paths written.</summary>
    public static IReadOnlyList<string> Write(string contentFolder, PageFonts fonts)
    {
        var written = new List<string>();
        foreach (var file in Build(fonts))
        {
            var path = Path.Combine(contentFolder, file.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, file.Bytes);
            written.Add(path);
        }
        return written;
    }

    private static IEnumerable<ContentFile> Under(string folder, IEnumerable<ContentFile> files) =>
        files.Select(f => f with { Path = $"{folder}/{f.Path}" });
}
