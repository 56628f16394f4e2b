/*
 * Paints an autumn hillside from back to front: sky, sun, clouds, birds, a far jagged ridge, five
 * hills each with its row of trees, then leaves and grass over the whole. Later shapes cover
 * earlier ones, so the order of calls in Create is the order of depth. One ArtRandom with a fixed
 * seed is passed through every helper, so adding, removing or moving a single draw changes all
 * that is drawn after it.
 */
using SkiaSharp;

namespace Printables;

/// <summary>Autumn hills: rows of round and pointed trees, nearer ones larger, falling leaves and a grassy foot.</summary>
public static class ForestPiece
{
    private static readonly SKColor[] Crowns =
    [
        new(0xD9, 0x4F, 0x2B), new(0xF2, 0xA5, 0x41), new(0xE8, 0xC9, 0x3C), new(0x8C, 0x2F, 0x1F),
        new(0x6E, 0x8B, 0x3D), new(0xB8, 0x6B, 0x1E), new(0x4A, 0x5E, 0x2A),
    ];

    public static SheetLayout Create(PageFonts fonts)
    {
        var card = ArtCard.Create("suma", "Jesen na Fruškoj gori");
        var dice = new ArtRandom(604);
        var p = ArtCard.Picture;
        card.Gradient(p, new SKColor(0x6F, 0xA8, 0xC8), new SKColor(0xF6, 0xD8, 0xA8));
        card.Shape(Shapes.Circle(p.Right - 30, p.Top + 22, 8), new SKColor(0xFF, 0xF0, 0xC2));
        for (var i = 0; i < 5; i++)
            card.Shape(ArtShapes.Blob(dice.Range(p.Left, p.Right), dice.Range(p.Top + 6, p.Top + 30), dice.Range(5, 10), dice, 10, 0.3f, 0.4f),
                new SKColor(0xFF, 0xFF, 0xFF, 0xB0));
        Flock.Add(card, dice, new SKRect(p.Left + 4, p.Top + 4, p.Right - 40, p.Top + 20), 14, new SKColor(0x3B, 0x26, 0x1A));
        // Ridge reads only the left, right and top of the span; the foot comes from the next
        // argument, hence the 0 as the rectangle's bottom. The 2 mm overhang puts the straight
        // sides and base outside the picture.
        card.Shape(ArtShapes.Ridge(new SKRect(p.Left - 2, p.Top + 20, p.Right + 2, 0), p.Bottom + 2, dice, 3, 9, 10, smooth: false), new SKColor(0x9A, 0xA8, 0xC0));
        SKColor[] hills = [new(0xA8, 0xB8, 0x8A), new(0xC7, 0x8B, 0x52), new(0x8E, 0x5A, 0x3A), new(0xB5, 0x7A, 0x40), new(0x5C, 0x3B, 0x2A)];
        for (var row = 0; row < hills.Length; row++)
        {
            var top = p.Top + 28 + row * 15;
            card.Shape(ArtShapes.Ridge(new SKRect(p.Left - 2, top, p.Right + 2, 0), p.Bottom + 2, dice, 8, 20, 9, smooth: true), hills[row]);
            // Trees follow their own hill and precede the next one, which then hides the lowest
            // feet. Sizes run 2.4, 4.1, 5.8, 7.5 and 9.2 from the far row to the near one.
            AddTrees(card, dice, p, top + 7, 2.4f + row * 1.7f);
        }
        AddLeaves(card, dice, p);
        ArtCard.Finish(card, fonts, "ULJE NA PLATNU · 2022", new SKColor(0x6B, 0x2C, 0x16), new SKColor(0xFF, 0xCF, 0x70), 614);
        return card;
    }

    /// <summary>A row of trees standing about <paramref name="ground"/>, about <paramref name="size"/> tall in crown radius.</summary>
    private static void AddTrees(SheetLayout card, ArtRandom dice, SKRect p, float ground, float size)
    {
        var trunk = new SKColor(0x3B, 0x26, 0x1A);
        for (var x = p.Left + dice.Range(-2, 4); x < p.Right + 2; x += size * dice.Range(1.1f, 2.6f))
        {
            var foot = ground + dice.Range(0, size * 1.6f);
            var r = size * dice.Range(0.7f, 1.3f);
            var height = r * dice.Range(1.6f, 2.4f);
            card.Line(x, foot, x, foot - height, trunk, Math.Max(0.3f, r * 0.18f));
            var colour = dice.Pick(Crowns);
            // Dark outlines, as in a woodcut: they hold the shapes apart in grey, where autumn colours blur together.
            var line = Math.Max(0.25f, r * 0.08f);
            // The trunk ends at foot - height, and both crowns are built round that point so that
            // they hide its tip. The pointed one reaches 1.6 r above it and 0.6 r below.
            if (dice.Chance(0.35))
                card.Shape(Shapes.Polygon(x, foot - height - r * 1.6f, x + r * 0.8f, foot - height + r * 0.6f, x - r * 0.8f, foot - height + r * 0.6f), colour, trunk, line);
            else
            {
                card.Shape(ArtShapes.Blob(x, foot - height, r, dice, 8, 0.28f), colour, trunk, line);
                card.Shape(ArtShapes.Blob(x - r * 0.3f, foot - height - r * 0.25f, r * 0.45f, dice, 7, 0.3f), dice.Pick(Crowns), trunk, line * 0.7f);
            }
        }
    }

    private static void AddLeaves(SheetLayout card, ArtRandom dice, SKRect p)
    {
        for (var i = 0; i < 320; i++)
        {
            var (x, y) = (dice.Range(p.Left, p.Right), dice.Range(p.Top, p.Bottom));
            // The factor grows from 0.7 at the top edge to 1.8 at the bottom, so leaves are 1.26
            // to 2.52 mm long up there and 3.24 to 6.48 mm at the foot.
            var length = dice.Range(1.8f, 3.6f) * (0.7f + 1.1f * (y - p.Top) / p.Height);
            card.Shape(ArtShapes.Petal(x, y, length, length * 0.35f, dice.Range(0, 360)), dice.Pick(Crowns), new SKColor(0x3B, 0x26, 0x1A), 0.18f);
        }
        SKColor[] grass = [new(0x9C, 0xA8, 0x3A), new(0xD8, 0xB8, 0x4A), new(0x6E, 0x7F, 0x2A)];
        for (var x = p.Left; x < p.Right; x += dice.Range(0.5f, 1.6f))
        {
            var h = dice.Range(2, 8);
            var lean = dice.Range(-1.5f, 1.5f);
            card.Shape(Shapes.Build(b =>
            {
                b.MoveTo(x, p.Bottom + 1);
                // With the control point at half height but only 0.3 of the lean, the blade rises
                // nearly upright and bends toward its tip.
                b.QuadTo(x + lean * 0.3f, p.Bottom - h / 2, x + lean, p.Bottom - h);
            }), null, dice.Pick(grass), 0.35f);
        }
    }
}
