/*
 * Paints a dusk river scene back to front: sky, sun and clouds, then the far bank, the water and
 * the boats, and last the stars and gulls. Create lays the sky itself and hands the card, the
 * picture rectangle and one dice sequence to a private step for each layer from bank to boats.
 * Because that sequence is shared, an extra or moved draw in one step changes what the later ones
 * get from it. Heights are measured from the waterline, with y growing downwards.
 */
using SkiaSharp;

namespace Printables;

/// <summary>Dusk over the river: the first stars, a fortress on the far bank, bands of waves with foam, sailing boats and gulls.</summary>
public static class WavesPiece
{
    /// <summary>
    /// Mean height of the farthest crest. That crest can dip by 0.6 * 1.2 * (1 + 1/2 + 1/3) = 1.32,
    /// so the sky runs 4 past this line to stay behind its troughs.
    /// </summary>
    private const float Waterline = 52;

    public static SheetLayout Create(PageFonts fonts)
    {
        var card = ArtCard.Create("talasi", "Talasi Dunava");
        var dice = new ArtRandom(602);
        var p = ArtCard.Picture;
        card.Gradient(new SKRect(p.Left, p.Top, p.Right, Waterline + 4), new SKColor(0x4B, 0x3F, 0x86), new SKColor(0xF6, 0xA0, 0x62));
        // Sixteen rays 22.5 degrees apart close the circle. Their bases at 10.5 stand clear of the
        // disc of 9; the translucent halo of 13, drawn over them, bridges the gap.
        for (var ray = 0; ray < 16; ray++)
        {
            var (a, tip, b) = (Shapes.OnCircle(p.Left + 38, Waterline - 8, 10.5f, ray * 22.5f - 4), Shapes.OnCircle(p.Left + 38, Waterline - 8, ray % 2 == 0 ? 17 : 14, ray * 22.5f),
                Shapes.OnCircle(p.Left + 38, Waterline - 8, 10.5f, ray * 22.5f + 4));
            card.Shape(Shapes.Polygon(a.X, a.Y, tip.X, tip.Y, b.X, b.Y), new SKColor(0xFF, 0xE2, 0x9A));
        }
        card.Shape(Shapes.Circle(p.Left + 38, Waterline - 8, 13), new SKColor(0xFF, 0xF6, 0xDC, 0x70));
        card.Shape(Shapes.Circle(p.Left + 38, Waterline - 8, 9), new SKColor(0xFF, 0xF3, 0xCF));
        for (var i = 0; i < 7; i++)
            card.Shape(ArtShapes.Blob(dice.Range(p.Left, p.Right), dice.Range(p.Top + 4, Waterline - 22), dice.Range(4, 9), dice, 9, 0.3f, 0.35f),
                new SKColor(0xFF, 0xD6, 0xE0), new SKColor(0x5B, 0x3A, 0x6E), 0.3f);
        AddFortress(card, dice, p);
        AddWater(card, dice, p);
        AddBoats(card, dice, p);
        for (var i = 0; i < 60; i++)
            card.Shape(Shapes.Star(dice.Range(p.Left, p.Right), dice.Range(p.Top + 1, p.Top + 16), dice.Range(0.4f, 1.1f), 4, 0.35f, dice.Range(0, 90)),
                new SKColor(0xFF, 0xF4, 0xE0));
        Flock.Add(card, dice, new SKRect(p.Left + 5, p.Top + 4, p.Right - 5, Waterline - 14), 22, new SKColor(0xFF, 0xF8, 0xF0));
        ArtCard.Finish(card, fonts, "AKVAREL I TUŠ · 2023", new SKColor(0x14, 0x3D, 0x5C), new SKColor(0xFF, 0xC4, 0x8A), 612);
        return card;
    }

    private static void AddFortress(SheetLayout card, ArtRandom dice, SKRect p)
    {
        card.Shape(ArtShapes.Ridge(new SKRect(p.Left - 2, Waterline - 9, p.Right + 2, 0), Waterline + 2, dice, 6, 14, 6, smooth: true), new SKColor(0x8A, 0x6E, 0x8E));
        var stone = new SKColor(0x5E, 0x4A, 0x66);
        var x = p.Left + 62f;
        // Only a tower's start is tested, so the last one, up to 11 wide, may end as much as 3
        // past the picture's edge.
        while (x < p.Right - 8)
        {
            var (w, h) = (dice.Range(4, 11), dice.Range(4, 12));
            var top = Waterline - 8 - h;
            card.Box(new SKRect(x, top, x + w, Waterline), stone);
            // Battlements that would overhang are left out: a tower 4 wide gets two, at 0 and 2.1,
            // as a third would end at 5.4. They sink 0.1 into the wall so no seam shows.
            for (var m = x; m + 1.2f <= x + w; m += 2.1f) card.Box(new SKRect(m, top - 1.3f, m + 1.2f, top + 0.1f), stone);
            if (dice.Chance(0.5)) card.Box(SKRect.Create(x + w / 2 - 0.5f, top + 2, 1, 1.8f), new SKColor(0xFF, 0xE0, 0x8A));
            x += w + dice.Range(1, 7);
        }
        card.Box(SKRect.Create(p.Left + 96, Waterline - 30, 5, 22), stone);
        card.Shape(Shapes.Polygon(p.Left + 95, Waterline - 30, p.Left + 98.5f, Waterline - 37, p.Left + 102, Waterline - 30), stone);
        card.Shape(Shapes.Circle(p.Left + 98.5f, Waterline - 25, 1.6f), new SKColor(0xFF, 0xF3, 0xCF), new SKColor(0x2A, 0x1E, 0x2E), 0.3f);
    }

    private static void AddWater(SheetLayout card, ArtRandom dice, SKRect p)
    {
        SKColor[] blues = [new(0x1F, 0x4E, 0x79), new(0x3D, 0x8F, 0xBF), new(0x0E, 0x33, 0x52), new(0x6F, 0xB3, 0xD9), new(0x2A, 0x68, 0x96), new(0x9C, 0xCF, 0xEA)];
        var foam = new SKColor(0xF4, 0xFA, 0xFF);
        // Bands go from far to near, each filled to the foot of the picture and then covered by
        // the next. The square term widens the visible strips, from 4.65 at first to 5.95 at the
        // last step.
        for (var band = 0; band < 15; band++)
        {
            var top = Waterline + band * 4.6f + band * band * 0.05f;
            var crest = new WaveLine(top, 0.6f + band * 0.18f, dice);
            card.Shape(crest.Band(p.Left - 2, p.Right + 2, p.Bottom + 2), blues[(band * 5 + dice.Below(2)) % blues.Length]);
            // Foam is added before the next band, which hides whatever falls below its own crest.
            for (var x = p.Left + dice.Range(0, 8); x < p.Right; x += dice.Range(5, 16))
            {
                var length = dice.Range(2, 4 + band * 0.5f);
                card.Shape(crest.Crest(x, x + length, 0.2f), null, foam, 0.25f + band * 0.03f);
                if (dice.Chance(0.4)) card.Shape(Shapes.Circle(x + length + 0.9f, crest.At(x + length) - 0.5f, 0.25f + band * 0.02f), foam);
            }
        }
    }

    private static void AddBoats(SheetLayout card, ArtRandom dice, SKRect p)
    {
        SKColor[] sails = [new(0xFF, 0xFB, 0xF0), new(0xD9, 0x4F, 0x3D), new(0xF2, 0xC1, 0x4E)];
        for (var i = 0; i < 4; i++)
        {
            // Even boats lie at y 60 to 68, odd ones at 82 to 90, and the lower ones are larger,
            // from scale 0.73 to 1.23. Centres stay 21 or more apart while neighbouring hulls
            // reach 12.6 together at most, so they cannot overlap.
            var (x, y) = (p.Left + 12 + i * 31 + dice.Range(-5, 5), Waterline + 8 + i % 2 * 22 + dice.Range(0, 8));
            var s = 0.6f + (y - Waterline) / 60;
            card.Shape(Shapes.Polygon(x - 6 * s, y, x + 6 * s, y, x + 4 * s, y + 2.2f * s, x - 4 * s, y + 2.2f * s), new SKColor(0x3B, 0x24, 0x1E));
            card.Line(x, y, x, y - 11 * s, new SKColor(0x3B, 0x24, 0x1E), 0.35f * s);
            card.Shape(Shapes.Polygon(x + 0.4f * s, y - 11 * s, x + 0.4f * s, y - 1 * s, x + 5.5f * s, y - 1 * s), dice.Pick(sails));
            card.Shape(Shapes.Polygon(x - 0.4f * s, y - 9 * s, x - 0.4f * s, y - 1 * s, x - 4 * s, y - 1 * s), dice.Pick(sails));
        }
    }
}
