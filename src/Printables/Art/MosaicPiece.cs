/*
 * Covers the picture with a grout colour and lays tiles on it, first an uneven grid over the whole
 * field, then two ringed medallions. Joints are never drawn: they are the grout left bare between
 * shrunken tiles. Patches decides from a tile's position which group of stones it is cut from. All
 * the randomness comes from one seeded ArtRandom, so the order of draws is part of the picture.
 */
using SkiaSharp;

namespace Printables;

/// <summary>A floor mosaic: a field of hand-cut tiles of uneven shape and colour with two round medallions laid into it.</summary>
public static class MosaicPiece
{
    /// <summary>
    /// Tones and AddMedallion refer to these colours by index, so reordering them recolours both
    /// the field and the rings.
    /// </summary>
    private static readonly SKColor[] Stones =
    [
        new(0xB5, 0x53, 0x2E), new(0xD9, 0xA4, 0x41), new(0xEF, 0xE3, 0xC8), new(0x5E, 0x6B, 0x73),
        new(0x7A, 0x2A, 0x22), new(0x7E, 0x8B, 0x4A), new(0xF7, 0xF2, 0xE6), new(0x2F, 0x3A, 0x40),
    ];

    /// <summary>Stones by tone (dark, warm, light, green), so that broad patches of one tone show from afar.</summary>
    private static readonly int[][] Tones = [[3, 4, 7], [0, 1], [2, 6], [5, 1]];

    private static readonly SKColor Grout = new(0x3B, 0x33, 0x2B);

    public static SheetLayout Create(PageFonts fonts)
    {
        var card = ArtCard.Create("mozaik", "Mozaik iz Gamzigrada");
        var dice = new ArtRandom(603);
        var p = ArtCard.Picture;
        card.Box(p, Grout);
        // Patches is built while the arguments are evaluated, so its nine draws come before the
        // first draw for the grid.
        AddTiles(card, dice, p, new Patches(dice));
        AddMedallion(card, dice, p.Left + 44, p.Top + 52, 36);
        AddMedallion(card, dice, p.Right - 28, p.Top + 26, 20);
        ArtCard.Finish(card, fonts, "KAMEN I STAKLO · IV VEK", new SKColor(0x5A, 0x24, 0x1C), new SKColor(0xF2, 0xC9, 0x6B), 613);
        return card;
    }

    /// <summary>A jittered grid: every tile a quad of its own, shrunk off its neighbours by the grout.</summary>
    private static void AddTiles(SheetLayout card, ArtRandom dice, SKRect p, Patches patches)
    {
        const float cell = 4.6f;
        // The grid starts one cell outside the left and top edges, and the division rounds down,
        // hence two extra cells. A width of 100 gives 21 + 2 = 23 columns, spanning -4.6 to 101.2
        // before the jitter.
        int columns = (int)(p.Width / cell) + 2, rows = (int)(p.Height / cell) + 2;
        var corners = new SKPoint[columns + 1, rows + 1];
        // Corners are fixed before any tile is cut, so neighbours share them and their joints
        // match. The jitter of 1.3 mm is under half a cell, which keeps adjacent corners from
        // changing places.
        for (var c = 0; c <= columns; c++)
            for (var r = 0; r <= rows; r++)
                corners[c, r] = new SKPoint(p.Left - cell + c * cell + dice.Range(-1.3f, 1.3f), p.Top - cell + r * cell + dice.Range(-1.3f, 1.3f));
        for (var c = 0; c < columns; c++)
            for (var r = 0; r < rows; r++)
            {
                SKPoint[] quad = [corners[c, r], corners[c + 1, r], corners[c + 1, r + 1], corners[c, r + 1]];
                var centre = new SKPoint(quad.Average(q => q.X), quad.Average(q => q.Y));
                var gap = dice.Range(0.12f, 0.22f);
                // Each corner moves 12 to 22 percent of the way to the centre; one 3 mm away moves
                // 0.36 to 0.66 mm.
                var xy = quad.SelectMany(q => new[] { q.X + (centre.X - q.X) * gap, q.Y + (centre.Y - q.Y) * gap }).ToArray();
                var tone = Tones[patches.Tone(centre)];
                var colour = dice.Chance(0.85) ? Stones[tone[dice.Below(tone.Length)]] : dice.Pick(Stones);
                card.Shape(Shapes.Polygon(xy), colour);
            }
    }

    private static void AddMedallion(SheetLayout card, ArtRandom dice, float cx, float cy, float radius)
    {
        // This disc is 1.2 mm wider than the outer ring and hides the field tiles already laid
        // beneath it.
        card.Shape(Shapes.Circle(cx, cy, radius + 1.2f), Grout);
        var ringColours = new[] { Stones[6], Stones[4], Stones[1], Stones[7], Stones[0], Stones[2], Stones[3] };
        var ring = 0;
        // Rings step inward by 3.4 mm but are 2.7 mm deep, leaving 0.7 mm of grout between them.
        // Radius 36 gives ten rings, the last at 5.4, so the seven ring colours wrap round.
        for (var r = radius; r > 5; r -= 3.4f, ring++)
        {
            var count = Math.Max(6, (int)(2 * MathF.PI * r / 3.6f));
            var start = dice.Range(0, 360);
            for (var i = 0; i < count; i++)
            {
                var a0 = start + 360f * i / count + 2.2f * 90 / r;
                var a1 = start + 360f * (i + 1) / count - 2.2f * 90 / r * dice.Range(0.6f, 1.4f);
                var (o0, o1) = (Shapes.OnCircle(cx, cy, r - 0.3f, a0), Shapes.OnCircle(cx, cy, r - 0.3f, a1));
                var (i0, i1) = (Shapes.OnCircle(cx, cy, r - 3.0f, a0), Shapes.OnCircle(cx, cy, r - 3.0f, a1));
                var colour = dice.Chance(0.8) ? ringColours[ring % ringColours.Length] : dice.Pick(Stones);
                card.Shape(Shapes.Polygon(o0.X, o0.Y, o1.X, o1.Y, i1.X, i1.Y, i0.X, i0.Y), colour);
            }
        }
        // An eight-pointed star looks the same after 45 degrees, so this range covers every
        // position it can take.
        card.Shape(Shapes.Star(cx, cy, 4.6f, 8, 0.5f, dice.Range(0, 45)), Stones[1]);
        card.Shape(Shapes.Circle(cx, cy, 1.4f), Stones[4]);
    }

    /// <summary>Broad, winding patches over the field: three crossing waves of 25 to 60 mm, cut into four tones.</summary>
    private sealed class Patches(ArtRandom dice)
    {
        /// <summary>
        /// Each wave repeats every length millimetres along its angle. They are drawn once, at
        /// construction, so Tone uses no dice and gives the same answer for the same point.
        /// </summary>
        private readonly (float Kx, float Ky, float Phase)[] _waves = [.. Enumerable.Range(0, 3).Select(_ =>
        {
            var (length, angle) = (dice.Range(25, 60), dice.Range(0, MathF.PI));
            return (2 * MathF.PI / length * MathF.Cos(angle), 2 * MathF.PI / length * MathF.Sin(angle), dice.Range(0, 2 * MathF.PI));
        })];

        public int Tone(SKPoint at)
        {
            var value = _waves.Sum(w => MathF.Sin(w.Kx * at.X + w.Ky * at.Y + w.Phase));
            // The sum of three sines lies between -3 and 3; the result must stay a valid index
            // into Tones. Sines of 0.5, 0.4 and 0.3 add up to 1.2 and give 3.
            return value < -1.1f ? 0 : value < 0 ? 1 : value < 1.1f ? 2 : 3;
        }
    }
}
