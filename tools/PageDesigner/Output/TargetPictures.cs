/*
 * Draws each sheet through Render and owns the bitmaps until Dispose, so whoever calls Render must
 * finish with the pictures before disposing the set.
 */
using Printables;

namespace PageDesigner;

/// <summary>Every sheet the app's tracker will know (the page kinds, then the art targets), drawn at its content size.</summary>
public sealed class TargetPictures : IDisposable
{
    private readonly List<SheetPicture> _all = [];

    private TargetPictures()
    {
    }

    public IReadOnlyList<SheetPicture> All => _all;

    public static TargetPictures Render(PageFonts fonts)
    {
        var pictures = new TargetPictures();
        try
        {
            // Pages go in before cards, and AppContent.Build lists its files in this order. The
            // fonts are only borrowed and stay the caller's to dispose.
            foreach (var page in PageKinds.All(fonts))
                pictures.Add(page, PageContent.TextureDensity, FeatureRequirement.Page, fonts);
            foreach (var art in ArtKinds.All(fonts))
                pictures.Add(art, ArtContent.TextureDensity, FeatureRequirement.Art, fonts);
            return pictures;
        }
        catch
        {
            // If a later sheet fails to draw, the caller never receives the set, so the bitmaps
            // already made have to be freed here.
            pictures.Dispose();
            throw;
        }
    }

    private void Add(SheetLayout sheet, double density, FeatureRequirement required, PageFonts fonts) =>
        _all.Add(new SheetPicture(sheet, PageRenderer.Rasterize(sheet, fonts, PixelGeometry.AtDensity(sheet, density).Size), required));

    public void Dispose()
    {
        foreach (var picture in _all) picture.Picture.Dispose();
        // Emptying the list makes a second Dispose harmless, and All shows the same list, so it is
        // empty from then on.
        _all.Clear();
    }
}
