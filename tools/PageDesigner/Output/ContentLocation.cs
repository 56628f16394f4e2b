using SkiaSharp;

namespace PageDesigner;

/// <summary>Where the checkout keeps the page content, and the feature figures of the current layouts.</summary>
public static class ContentLocation
{
    /// <summary>content/pages of the checkout that holds <paramref name="start"/> (the folder with Beleg.slnx).</summary>
    public static string FindPagesFolder(string start)
    {
        for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Beleg.slnx")))
                return Path.Combine(folder.FullName, "content", "pages");
        throw new InvalidOperationException($"'{start}' is not inside a Beleg checkout (no Beleg.slnx above it): name the pages folder.");
    }

    public static IReadOnlyList<FeatureReport> Features()
    {
        using var fonts = PageFonts.Load();
        var pictures = new List<(PageLayout, SKBitmap)>();
        try
        {
            foreach (var page in PageKinds.All(fonts))
                pictures.Add((page, PageRenderer.Rasterize(page, fonts, PixelGeometry.AtDensity(page, PageContent.TextureDensity).Size)));
            return FeatureCheck.Measure(pictures);
        }
        finally
        {
            foreach (var (_, picture) in pictures) picture.Dispose();
        }
    }
}
