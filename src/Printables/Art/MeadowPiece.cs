/*
 * Paints a meadow in layers, from the sky and two hills through a line of trees to a green ground,
 * then sweeps down the picture planting grass and flowers that grow with depth, and sets
 * butterflies on top. Create fixes the order, and what is drawn later covers what came before. The
 * helpers share one seeded ArtRandom, so a change in the number or order of draws in one of them
 * alters everything painted after it.
 */
using SkiaSharp;

namespace Printables;

/// <summary>A summer meadow: far green hills, grass blades and flowers of five kinds, larger toward the viewer, and a few butterflies.</summary>
public static class MeadowPiece
{
    /// <summary>
    /// Distance in millimetres from the picture's top to the line where the grass begins. Sky,
    /// hills, trees and ground are placed relative to it, so they move together when it changes.
    /// </summary>
    private const float Horizon = 32;

    public static SheetLayout Create(PageFonts fonts)
    {
        var card = ArtCard.Create("polje", "Cvetno polje");
        var dice = new ArtRandom(606);
        var p = ArtCard.Picture;
        // The sky ends at 38 mm, below the lowest possible crest of either hill (30 and 35 mm), so
        // its straight lower edge is hidden behind them.
        card.Gradient(new SKRect(p.Left, p.Top, p.Right, p.Top + Horizon + 6), new SKColor(0x5E, 0xA6, 0xD8), new SKColor(0xF5, 0xF0, 0xD8));
        for (var i = 0; i < 5; i++)
            card.Shape(ArtShapes.Blob(dice.Range(p.Left, p.Right), dice.Range(p.Top + 5, p.Top + 22), dice.Range(5, 9), dice, 10, 0.3f, 0.45f), SKColors.White, new SKColor(0x6E, 0x8E, 0xA8), 0.3f);
        card.Shape(ArtShapes.Ridge(new SKRect(p.Left - 2, p.Top + Horizon - 8, p.Right + 2, 0), p.Bottom + 2, dice, 12, 26, 6, smooth: true), new SKColor(0x8D, 0xB3, 0x6B));
        card.Shape(ArtShapes.Ridge(new SKRect(p.Left - 2, p.Top + Horizon - 2, p.Right + 2, 0), p.Bottom + 2, dice, 14, 30, 5, smooth: true), new SKColor(0x5E, 0x93, 0x45));
        Flock.Add(card, dice, new SKRect(p.Left + 3, p.Top + 3, p.Right - 3, p.Top + Horizon - 12), 15, new SKColor(0x1E, 0x2A, 0x3A), 1.2f, 2.6f);
        AddTreeLine(card, dice, p);
        // Starts at 36 mm, just under the near hill's lowest possible crest at 35 mm, so a strip
        // of that hill stays visible. The grass sown from 32 mm down breaks up the straight upper
        // edge.
        card.Gradient(new SKRect(p.Left, p.Top + Horizon + 4, p.Right, p.Bottom), new SKColor(0x6F, 0xA8, 0x4B), new SKColor(0x2F, 0x62, 0x28));
        // Back to front, so nearer grass and flowers cover farther ones.
        for (var y = p.Top + Horizon; y < p.Bottom + 4; y += 0.4f)
        {
            // Runs from 0 at the horizon to 1 at the picture's bottom, and slightly past 1 for the
            // last 4 mm, where plants rooted below the edge still reach up into view.
            var depth = (y - p.Top - Horizon) / (p.Bottom - p.Top - Horizon);
            for (var blade = 0; blade < 5; blade++) AddGrass(card, dice, p, y, depth);
            // Flowers get both denser and larger toward the viewer: the chance per strip rises
            // from 0.5 to 0.8 and the size from 1.8 to 5 mm.
            if (dice.Chance(0.5 + depth * 0.3)) AddFlower(card, dice, dice.Range(p.Left, p.Right), y, 1.8f + depth * 3.2f);
        }
        AddButterflies(card, dice, p);
        ArtCard.Finish(card, fonts, "PASTEL NA KARTONU · 2025", new SKColor(0x2E, 0x5A, 0x24), new SKColor(0xFF, 0xE0, 0x7A), 616);
        return card;
    }

    /// <summary>Poplars and round trees along the far hills, with a haystack or two between them.</summary>
    private static void AddTreeLine(SheetLayout card, ArtRandom dice, SKRect p)
    {
        SKColor[] leaves = [new(0x3E, 0x6B, 0x2F), new(0x2A, 0x52, 0x24), new(0x58, 0x80, 0x3A)];
        for (var x = p.Left + dice.Range(0, 6); x < p.Right; x += dice.Range(3, 11))
        {
            var foot = p.Top + Horizon - dice.Range(1, 5);
            var h = dice.Range(4, 10);
            // The trunk stops at half the height, which is inside either crown: the ellipse starts
            // 0.2 h above the foot and the round blob about 0.25 h.
            card.Line(x, foot, x, foot - h * 0.5f, new SKColor(0x4A, 0x36, 0x24), 0.4f);
            if (dice.Chance(0.5)) card.Shape(ArtShapes.Ellipse(x, foot - h * 0.65f, h * 0.18f, h * 0.45f, dice.Range(-5, 5)), dice.Pick(leaves));
            else card.Shape(ArtShapes.Blob(x, foot - h * 0.6f, h * 0.35f, dice, 8, 0.25f), dice.Pick(leaves));
            if (dice.Chance(0.15))
                card.Shape(Shapes.Build(b =>
                {
                    b.MoveTo(x + 3, foot + 1);
                    // A quadratic curve rises only halfway to its control point, so the stack
                    // peaks 2 mm above the tree's foot, 3 mm above its own base.
                    b.QuadTo(x + 5, foot - 5, x + 7, foot + 1);
                    b.Close();
                }), new SKColor(0xE0, 0xB8, 0x4E), new SKColor(0x8A, 0x6A, 0x2A), 0.2f);
        }
    }

    private static void AddGrass(SheetLayout card, ArtRandom dice, SKRect p, float y, float depth)
    {
        SKColor[] greens = [new(0x1E, 0x45, 0x18), new(0xB8, 0xD8, 0x6A), new(0x14, 0x33, 0x10), new(0xD6, 0xE8, 0x8A)];
        var x = dice.Range(p.Left, p.Right);
        // At depth 0 a blade is exactly 1 mm tall; at depth 1 it is 4.6 to 8.8 mm. The lean below
        // is a share of this height, so short blades do not tip over further than tall ones.
        var h = 1 + depth * 6 * dice.Range(0.6f, 1.3f);
        var lean = dice.Range(-0.5f, 0.5f) * h;
        card.Shape(Shapes.Build(b =>
        {
            b.MoveTo(x, y);
            b.QuadTo(x + lean * 0.2f, y - h * 0.6f, x + lean, y - h);
        }), null, dice.Pick(greens), 0.15f + depth * 0.35f);
    }

    private static void AddFlower(SheetLayout card, ArtRandom dice, float x, float y, float size)
    {
        var stem = new SKColor(0x2F, 0x5E, 0x24);
        var head = y - size * dice.Range(1.5f, 2.5f);
        // The stem's upper end strays by up to 0.3 of the size while the head stays centred on x.
        // That is less than any head's radius, and the head is drawn afterwards, over the stem.
        card.Line(x, y, x + dice.Range(-0.3f, 0.3f) * size, head, stem, 0.12f + size * 0.08f);
        switch (dice.Below(5))
        {
            case 0: Ring(card, x, head, size, 11, SKColors.White, new SKColor(0xF2, 0xC2, 0x1B), 0.45f, dice); break;
            case 1: Ring(card, x, head, size, 5, new SKColor(0xD7, 0x26, 0x1E), new SKColor(0x1A, 0x14, 0x12), 0.28f, dice); break;
            case 2: Ring(card, x, head, size * 0.9f, 8, new SKColor(0x3F, 0x6F, 0xD8), new SKColor(0x23, 0x2E, 0x7A), 0.35f, dice); break;
            case 3: Ring(card, x, head, size * 1.2f, 14, new SKColor(0xF7, 0xC8, 0x2A), new SKColor(0x6B, 0x3E, 0x1E), 0.3f, dice); break;
            default:
                var colour = dice.Pick<SKColor>([new(0xE8, 0x5A, 0x9A), new(0xF2, 0x8C, 0x28), new(0xC2, 0x3B, 0x8C)]);
                var (w, h) = (size * 0.55f, size * 0.9f);
                // A cup with three points: tips at the full height h, notches at 0.55 h, and a
                // base 0.8 as wide as the rim. For size 2 the tips stand 1.8 mm above the head
                // point and the notches 0.99 mm.
                card.Shape(Shapes.Polygon(x - w, head - h, x - w / 3, head - h * 0.55f, x, head - h, x + w / 3, head - h * 0.55f, x + w, head - h, x + w * 0.8f, head, x - w * 0.8f, head), colour);
                break;
        }
    }

    /// <summary>A flower head of <paramref name="petals"/> petals round a centre of <paramref name="centreShare"/> of its radius.</summary>
    private static void Ring(SheetLayout card, float x, float y, float r, int petals, SKColor petal, SKColor centre, float centreShare, ArtRandom dice)
    {
        var turn = dice.Range(0, 360);
        for (var i = 0; i < petals; i++)
            card.Shape(ArtShapes.Petal(x, y, r, r * MathF.PI / petals * 0.75f, turn + 360f * i / petals), petal);
        card.Shape(Shapes.Circle(x, y, r * centreShare), centre);
    }

    private static void AddButterflies(SheetLayout card, ArtRandom dice, SKRect p)
    {
        SKColor[] wings = [new(0xF2, 0x8C, 0x28), new(0xFF, 0xF4, 0x6B), new(0x6B, 0xB8, 0xF0), new(0xFF, 0xFF, 0xFF)];
        for (var i = 0; i < 6; i++)
        {
            var (x, y, s) = (dice.Range(p.Left + 8, p.Right - 8), dice.Range(p.Top + 14, p.Bottom - 30), dice.Range(1.6f, 3));
            var colour = dice.Pick(wings);
            var tilt = dice.Range(-25, 25);
            foreach (var side in new[] { -1, 1 })
            {
                // Side mirrors the wings about the body, while tilt is added unmirrored to all
                // four, so the insect looks slightly turned. The body line comes last and covers
                // the inner wing edges.
                card.Shape(ArtShapes.Ellipse(x + side * s * 0.6f, y - s * 0.3f, s * 0.7f, s * 0.5f, tilt + side * 30), colour, new SKColor(0x2A, 0x1E, 0x14), 0.15f);
                card.Shape(ArtShapes.Ellipse(x + side * s * 0.45f, y + s * 0.45f, s * 0.45f, s * 0.35f, tilt - side * 30), colour, new SKColor(0x2A, 0x1E, 0x14), 0.15f);
            }
            card.Line(x, y - s * 0.7f, x, y + s * 0.8f, new SKColor(0x2A, 0x1E, 0x14), 0.35f);
        }
    }
}
