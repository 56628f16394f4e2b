/*
 * Builds a night landscape from the back forward: sky, nebulae, stars and moon, then three jagged
 * ridges with snow, a lake, and a dark bank with pines. Each layer hides part of the one before,
 * so stars may be scattered lower than the mountain tops. AddSnow depends on the points Ridge
 * collects, and AddLake places its glitter under the moon by repeating the moon's offset from the
 * right edge. A single seeded ArtRandom feeds the layers in turn, which makes the order of draws
 * matter as well.
 */
using SkiaSharp;

namespace Printables;

/// <summary>Stars and drifting nebulae over three mountain ridges, a moonlit lake below them and pines on its near shore.</summary>
public static class NightSkyPiece
{
    public static SheetLayout Create(PageFonts fonts)
    {
        var card = ArtCard.Create("sazvezdje", "Sazvežđe nad Tarom");
        var dice = new ArtRandom(601);
        var p = ArtCard.Picture;
        card.Gradient(p, new SKColor(0x08, 0x10, 0x2E), new SKColor(0x2C, 0x2F, 0x6E));
        // The last byte is opacity, from 0x38 to 0x48, or 22 to 28 percent, so the sky shows
        // through and overlapping clouds build up.
        SKColor[] nebulae = [new(0x7B, 0x4B, 0xC4, 0x48), new(0x2F, 0xA3, 0xA8, 0x40), new(0xC4, 0x4B, 0x8E, 0x38)];
        for (var i = 0; i < 9; i++)
            card.Shape(ArtShapes.Blob(dice.Range(p.Left, p.Right), dice.Range(p.Top, p.Top + 70), dice.Range(8, 24), dice, 11, 0.35f, 0.6f), dice.Pick(nebulae));
        AddStars(card, dice, p);
        AddMoon(card, p.Right - 26, p.Top + 20);
        SKColor[] ridges = [new(0x4A, 0x4F, 0x96), new(0x2A, 0x2E, 0x66), new(0x12, 0x15, 0x38)];
        for (var i = 0; i < ridges.Length; i++)
        {
            var top = p.Top + 56 + i * 10;
            // Each ridge needs a fresh list: Ridge appends to it and draws every point it holds,
            // so leftover points would become part of the next skyline.
            var outline = new List<SKPoint>();
            // Snow is cut along straight lines between the collected points, which matches the
            // skyline only while smooth is false; a smooth ridge does not pass through them.
            card.Shape(ArtShapes.Ridge(new SKRect(p.Left - 2, top, p.Right + 2, 0), p.Bottom + 2, dice, 2.5f, 7 + i * 2, 14 - i * 2, smooth: false, outline), ridges[i]);
            AddSnow(card, dice, outline);
        }
        AddLake(card, dice, p);
        AddPines(card, dice, p);
        ArtCard.Finish(card, fonts, "TUŠ I SVETLEĆA BOJA · 2024", new SKColor(0x1A, 0x1F, 0x4D), new SKColor(0xFF, 0xD8, 0x6B), 611);
        return card;
    }

    private static void AddStars(SheetLayout card, ArtRandom dice, SKRect p)
    {
        SKColor[] colours = [SKColors.White, new(0xFF, 0xF1, 0xB8), new(0xBF, 0xDB, 0xFF), new(0xFF, 0xC7, 0xA6)];
        var bright = new List<SKPoint>();
        for (var i = 0; i < 340; i++)
        {
            var (x, y) = (dice.Range(p.Left, p.Right), dice.Range(p.Top, p.Top + 92));
            var size = dice.Range(0.35f, 1.2f) * (dice.Chance(0.12) ? 2.2f : 1);
            var colour = dice.Pick(colours);
            // An unenlarged star is at most 1.2 mm, so only those scaled by 2.2 can pass this
            // limit, and of them only those that began above about 0.73 mm.
            if (size > 1.6f)
            {
                bright.Add(new SKPoint(x, y));
                card.Shape(Shapes.Star(x, y, size, 4, 0.28f, dice.Range(0, 90)), colour);
            }
            else if (dice.Chance(0.5)) card.Shape(Shapes.Circle(x, y, size * 0.45f), colour);
            else card.Shape(Shapes.Star(x, y, size, 5, 0.45f, dice.Range(0, 72)), colour);
        }
        // A few of the bright stars joined into figures, as on a star chart.
        var line = new SKColor(0xE6, 0xEE, 0xFF, 0xB0);
        for (var i = 0; i + 1 < Math.Min(bright.Count, 18); i++)
            if (i % 6 != 5 && SKPoint.Distance(bright[i], bright[i + 1]) < 45)
                card.Line(bright[i].X, bright[i].Y, bright[i + 1].X, bright[i + 1].Y, line, 0.25f);
    }

    private static void AddMoon(SheetLayout card, float cx, float cy)
    {
        card.Shape(Shapes.Circle(cx, cy, 11), new SKColor(0xFF, 0xF4, 0xD0, 0x30));
        using var disc = Shapes.Circle(cx, cy, 8);
        // The shade circle sits up and to the right, so the lit crescent is thickest at the lower
        // left, where the two spots below are placed.
        using var shade = Shapes.Circle(cx + 3.4f, cy - 2.2f, 7);
        // Op returns null when the path operation fails; throwing stops the picture from being
        // made without its moon.
        card.Shape(disc.Op(shade, SKPathOp.Difference) ?? throw new InvalidOperationException("Skia cannot cut the crescent."), new SKColor(0xFF, 0xF1, 0xC4));
        card.Shape(Shapes.Circle(cx - 4.2f, cy + 2, 1), new SKColor(0xE0, 0xCF, 0x98));
        card.Shape(Shapes.Circle(cx - 5.5f, cy - 2.5f, 0.6f), new SKColor(0xE0, 0xCF, 0x98));
    }

    /// <summary>Moonlit snow on the higher peaks of a ridge, down each slope a little way, with a ragged lower edge.</summary>
    private static void AddSnow(SheetLayout card, ArtRandom dice, List<SKPoint> outline)
    {
        var snow = new SKColor(0xDD, 0xE4, 0xFF);
        // The first and last points lack a neighbour on one side and are left out; an outline of
        // fewer than three points gets no snow.
        for (var i = 1; i + 1 < outline.Count; i++)
        {
            var (left, peak, right) = (outline[i - 1], outline[i], outline[i + 1]);
            // Smaller Y is higher, so a peak must rise at least 1.5 mm above both neighbours. The
            // dice are rolled only for points that pass, so swapping the conditions would shift
            // all later draws.
            if (peak.Y > left.Y - 1.5f || peak.Y > right.Y - 1.5f || dice.Chance(0.3)) continue;
            var depth = dice.Range(0.25f, 0.45f);
            SKPoint Down(SKPoint to, float share) => new(peak.X + (to.X - peak.X) * share, peak.Y + (to.Y - peak.Y) * share);
            var (a, b) = (Down(left, depth), Down(right, depth * dice.Range(0.7f, 1.2f)));
            var notch = ArtShapes.Mid(a, b);
            // The middle of the lower edge is lifted by 0.3 to 1.2 mm, which leaves snow hanging
            // further down the two slopes than between them.
            card.Shape(Shapes.Polygon(peak.X, peak.Y, b.X, b.Y, notch.X + dice.Range(-0.6f, 0.6f), notch.Y - dice.Range(0.3f, 1.2f), a.X, a.Y), snow);
        }
    }

    /// <summary>A still lake at the foot of the hills with the moon's light broken into ripples.</summary>
    private static void AddLake(SheetLayout card, ArtRandom dice, SKRect p)
    {
        var shore = p.Bottom - 30;
        card.Gradient(new SKRect(p.Left, shore, p.Right, p.Bottom), new SKColor(0x5A, 0x66, 0xB8), new SKColor(0x2A, 0x34, 0x80));
        var light = new SKColor(0xFF, 0xF1, 0xC4);
        for (var i = 0; i < 110; i++)
        {
            var y = dice.Range(shore + 1.5f, p.Bottom);
            // Ripples fan out toward the viewer: the spread is 8.4 mm near the far shore and 54 mm
            // at the bottom edge. A quarter of them are thrown up to three times as far.
            var spread = 6 + (y - shore) * 1.6f;
            var x = p.Right - 26 + dice.Range(-spread, spread) * (dice.Chance(0.25) ? 3 : 1);
            var length = dice.Range(0.8f, 4.5f);
            card.Line(x, y, x + length, y, i % 3 == 0 ? SKColors.White : light, dice.Range(0.25f, 0.6f));
        }
        // The brighter stars, glinting back from the water.
        for (var i = 0; i < 40; i++)
            card.Shape(Shapes.Star(dice.Range(p.Left, p.Right), dice.Range(shore + 1, p.Bottom - 4), dice.Range(0.5f, 1.2f), 4, 0.3f, 0), SKColors.White);
    }

    private static void AddPines(SheetLayout card, ArtRandom dice, SKRect p)
    {
        // Bank, branches and trunks share one colour, so they merge into a single silhouette and
        // their overlaps do not show.
        var colour = new SKColor(0x04, 0x06, 0x12);
        card.Shape(ArtShapes.Ridge(new SKRect(p.Left - 2, p.Bottom - 7, p.Right + 2, 0), p.Bottom + 2, dice, 3, 8, 4, smooth: true), colour);
        for (var x = p.Left + dice.Range(0, 4); x < p.Right; x += dice.Range(4, 12))
        {
            var foot = p.Bottom - dice.Range(0, 6);
            var height = dice.Range(9, 30);
            var width = height * dice.Range(0.28f, 0.4f);
            for (var tier = 0; tier < 3; tier++)
            {
                // Tiers are 0.42 of the height tall but start only 0.22 apart, so they overlap.
                // For a height of 20 they span 0 to 8.4, 4.4 to 12.8 and 8.8 to 17.2 below the
                // tip, and the trunk starts at 16, inside the lowest.
                var top = foot - height + tier * height * 0.22f;
                var w = width * (0.55f + tier * 0.25f);
                card.Shape(Shapes.Polygon(x, top, x + w / 2, top + height * 0.42f, x - w / 2, top + height * 0.42f), colour);
            }
            card.Line(x, foot - height * 0.2f, x, foot + 2, colour, 0.7f);
        }
    }
}
