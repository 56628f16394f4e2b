using Printables;

namespace PageDesigner;

/// <summary>Where the checkout keeps the app's content, and the feature figures of the current sheets.</summary>
public static class ContentLocation
{
    /// <summary>content/ of the checkout that holds <paramref name="start"/> (the folder with Beleg.slnx).</summary>
    public static string FindContentFolder(string start)
    {
        for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Beleg.slnx")))
                return Path.Combine(folder.FullName, "content");
        throw new InvalidOperationException($"'{start}' is not inside a Beleg checkout (no Beleg.slnx above it): name the content folder.");
    }

    public static IReadOnlyList<FeatureReport> Features()
    {
        using var fonts = PageFonts.Load();
        using var pictures = TargetPictures.Render(fonts);
        return FeatureCheck.Measure(pictures.All);
    }
}
