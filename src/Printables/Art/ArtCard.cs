using SkiaSharp;

namespace Printables;

/// <summary>
/// The printed card every art target is: a square sheet with the picture in a white mat, a thin frame, and
/// the title band under the picture with the piece's name and its own scatter of shapes.
/// </summary>
public static class ArtCard
{
    public const float Size = 150;

    public static readonly SKRect Picture = new(7, 7, Size - 7, 122);

    public static readonly SKRect Band = new(7, 126, Size - 7, Size - 7);

    private const float FrameInset = 3.5f;

    public static SheetLayout Create(string name, string title) => new(name, title, Size, Size);

    /// <summary>Lays the mat, the frame and the title band over the picture's layers; call it last.</summary>
    public static void Finish(SheetLayout card, PageFonts fonts, string caption, SKColor band, SKColor highlight, int seed)
    {
        // The mat also hides whatever a layer of the picture drew past its edge.
        card.Shape(Shapes.Build(b =>
        {
            b.AddRect(new SKRect(0, 0, Size, Size), SKPathDirection.Clockwise);
            b.AddRect(Picture, SKPathDirection.Clockwise);
        }, SKPathFillType.EvenOdd), Palette.Paper);
        card.Box(Picture, null, Palette.Ink, 0.6f);
        card.Box(SKRect.Inflate(new SKRect(0, 0, Size, Size), -FrameInset, -FrameInset), null, Palette.Label, 0.3f, 1.5f);
        card.Box(Band, band);
        const float left = 11, titleWidth = 84;
        var size = Math.Min(5.8f, 5.8f * titleWidth / fonts.Measure(card.Title, FontFace.Bold, 5.8f));
        // A softer white than the page titles': full contrast would draw the tracker's features to the band alone.
        card.Text(card.Title, left, Band.Top + 8, size, FontFace.Bold, Palette.Mix(band, SKColors.White, 0.72f));
        card.Text(caption, left + 0.2f, Band.Top + 13.2f, 2.7f, FontFace.CondensedBold, highlight);
        var textEnd = left + Math.Max(fonts.Measure(card.Title, FontFace.Bold, size), fonts.Measure(caption, FontFace.CondensedBold, 2.7f)) + 4;
        Constellation.Add(card, new SKRect(textEnd, Band.Top + 1.2f, Band.Right - 2, Band.Bottom - 1.2f), seed, 16,
            [SKColors.White, highlight, Palette.Mix(band, SKColors.White, 0.45f)]);
    }
}
