using SkiaSharp;

namespace Printables;

/// <summary>What frames every page: the coloured header band with the kind's title, and the footer line.</summary>
public static class PageChrome
{
    public const float HeaderTop = PageLayout.Margin;
    public const float HeaderBottom = 46;

    /// <summary>Where the body of a page ends and the footer band begins.</summary>
    public const float BodyBottom = 187;

    private const float BandTop = 190;
    private const float BandBottom = 200;

    /// <summary>The header band's right part, where each kind draws its own pictograms.</summary>
    public static readonly SKRect ArtArea = new(84, HeaderTop + 3, PageLayout.A5Width - PageLayout.Margin - 3, HeaderBottom - 3);

    public static void AddHeader(PageLayout page, PageFonts fonts, string subtitle, int seed)
    {
        var palette = page.Palette;
        var band = new SKRect(PageLayout.Margin, HeaderTop, page.Width - PageLayout.Margin, HeaderBottom);
        page.Box(band, palette.Accent, radius: 3.5f);
        const float left = PageLayout.Margin + 4.5f, titleWidth = 68;
        var size = Math.Min(13f, 13f * titleWidth / fonts.Measure(page.Title, FontFace.Bold, 13));
        page.Text(page.Title, left, 26, size, FontFace.Bold, SKColors.White);
        page.Text(subtitle, left + 0.3f, 33, 3.6f, FontFace.CondensedBold, palette.Highlight);
        SKColor[] colours = [SKColors.White, palette.Highlight, palette.AccentDark, palette.Second];
        Constellation.Add(page, new SKRect(left - 0.5f, 35.5f, ArtArea.Left - 2, HeaderBottom - 1.5f), seed, 22, colours);
        // A short title leaves room beside it, which must not stay plain: plain colour gives the tracker nothing.
        var titleEnd = left + fonts.Measure(page.Title, FontFace.Bold, size) + 4;
        if (ArtArea.Left - 2 - titleEnd > 10)
            Constellation.Add(page, new SKRect(titleEnd, HeaderTop + 3, ArtArea.Left - 2, 34), seed + 1, 16, colours);
    }

    /// <summary>The band at the foot of the page with the kind's motto and its own scatter of shapes, then the footer line.</summary>
    public static void AddFooter(PageLayout page, PageFonts fonts, string subtitle, string motto, int seed)
    {
        var palette = page.Palette;
        var band = new SKRect(PageLayout.Margin, BandTop, page.Width - PageLayout.Margin, BandBottom);
        page.Box(band, palette.Accent, radius: 2.5f);
        const float size = 3.4f;
        page.Text(motto, band.Left + 3.5f, band.MidY + 1.25f, size, FontFace.Bold, SKColors.White);
        var mottoEnd = band.Left + 3.5f + fonts.Measure(motto, FontFace.Bold, size) + 4;
        Constellation.Add(page, new SKRect(mottoEnd, band.Top + 1, band.Right - 2, band.Bottom - 1), seed + 2, 18,
            [SKColors.White, palette.Highlight, palette.AccentDark, palette.Second]);
        const float baseline = 205.2f;
        page.Text("BELEG", PageLayout.Margin, baseline, 2.6f, FontFace.Bold, page.Palette.AccentDark);
        page.Text($"{subtitle}  ·  A5", page.Width - PageLayout.Margin, baseline, 2.3f, FontFace.Condensed, Palette.Label, SKTextAlign.Right);
    }

    /// <summary>A body section's caption: a small coloured bullet and the caption in the kind's dark accent.</summary>
    public static void AddCaption(PageLayout page, string caption, float x, float baseline)
    {
        page.Shape(Shapes.Star(x + 1, baseline - 1, 1.1f, 4, 1, 45), page.Palette.Accent);
        page.Text(caption, x + 3, baseline, 2.8f, FontFace.Bold, page.Palette.AccentDark);
    }

    /// <summary>Light writing lines from <paramref name="top"/> every <paramref name="spacing"/> until <paramref name="bottom"/>.</summary>
    public static void AddWritingLines(PageLayout page, float left, float right, float top, float bottom, float spacing)
    {
        for (var y = top; y <= bottom + 0.01f; y += spacing)
            page.Line(left, y, right, y, Palette.Rule, 0.22f);
    }
}
