/*
 * Draws art cards at the tracker's density and expects the feature check to throw with the names
 * of the cards that fail. One test fails a card for having too little on it, the other fails two
 * cards for sharing everything. The Art helper puts each bitmap it draws into a list, and Dispose
 * frees them after the test.
 */
using Printables;
using SkiaSharp;

namespace PageDesigner.Tests;

/// <summary>The content write refuses a target the tracker could not find, or could not tell from another.</summary>
public sealed class FeatureCheckTests : IDisposable
{
    private readonly PageFonts _fonts = PageFonts.Load();
    private readonly List<SKBitmap> _pictures = [];

    [Fact]
    public void A_card_with_little_on_it_is_refused_by_name()
    {
        var blank = ArtCard.Create("prazno", "Prazna karta");
        ArtCard.Finish(blank, _fonts, "BEZ SLIKE", new SKColor(0x20, 0x20, 0x20), SKColors.White, 1);
        var error = Assert.Throws<InvalidOperationException>(() => FeatureCheck.Verify([Art(ArtKinds.All(_fonts)[0]), Art(blank)]));
        Assert.Contains("prazno:", error.Message);
        Assert.DoesNotContain("sazvezdje:", error.Message);
    }

    /// <summary>Two cards of one picture have plenty of features, but none of their own: the tracker could not tell them apart.</summary>
    [Fact]
    public void Two_cards_of_the_same_picture_are_both_refused()
    {
        var mosaic = ArtKinds.All(_fonts).Single(a => a.Name == "mozaik");
        var original = Art(mosaic);
        // The copy shares the original's bitmap, which is in the list once and so is disposed
        // once.
        var copy = new SheetPicture(new SheetLayout("kopija", "Kopija", mosaic.Width, mosaic.Height), original.Picture, FeatureRequirement.Art);

        var reports = FeatureCheck.Measure([original, copy]);

        Assert.All(reports, r => Assert.False(r.Enough, $"{r} passes"));
        // The bound lies above the 600 distinct features an art card needs, so too few features in
        // total is ruled out as the reason for the refusal.
        Assert.All(reports, r => Assert.True(r.Features >= 1000, $"{r}: the picture itself is rich"));
        var error = Assert.Throws<InvalidOperationException>(() => FeatureCheck.Verify([original, copy]));
        Assert.Contains("mozaik:", error.Message);
        Assert.Contains("kopija:", error.Message);
    }

    public void Dispose()
    {
        foreach (var picture in _pictures) picture.Dispose();
        _fonts.Dispose();
    }

    private SheetPicture Art(SheetLayout sheet)
    {
        var picture = PageRenderer.Rasterize(sheet, _fonts, PixelGeometry.AtDensity(sheet, ArtContent.TextureDensity).Size);
        _pictures.Add(picture);
        return new SheetPicture(sheet, picture, FeatureRequirement.Art);
    }
}
