/*
 * Paints a town on a hill, starting with the sky and what floats in it, then the hill and its
 * tower, and finally four rows of houses that grow toward the viewer. Each row is painted over the
 * one behind, and AddHouses completes one house at a time, passing its wall rectangle on to
 * AddRoof and AddWindows. Sizes inside a house are multiples of the row's scale. One seeded
 * ArtRandom serves all the helpers that take dice, so their order and their number of draws
 * determine the picture.
 */
using SkiaSharp;

namespace Printables;

/// <summary>Old town roofs climbing a hill to a tower: rows of houses, each with its own walls, roof, windows and chimneys.</summary>
public static class RooftopsPiece
{
    private static readonly SKColor[] Walls =
    [
        new(0xF2, 0xD7, 0xA0), new(0xE8, 0xB4, 0xA0), new(0xF5, 0xEB, 0xDD), new(0xC9, 0xD6, 0xA3),
        new(0xE0, 0xA9, 0x6D), new(0xB9, 0xC8, 0xD8), new(0xF0, 0xC4, 0x5A),
    ];

    /// <summary>
    /// Also used for window ledges, and AddTower takes index 2 directly, so the order matters
    /// there.
    /// </summary>
    private static readonly SKColor[] Roofs = [new(0xA8, 0x43, 0x2F), new(0xC0, 0x60, 0x3F), new(0x8A, 0x33, 0x24), new(0x5A, 0x3A, 0x34), new(0xD9, 0x7B, 0x4A)];

    private static readonly SKColor Outline = new(0x3A, 0x2A, 0x26);

    public static SheetLayout Create(PageFonts fonts)
    {
        var card = ArtCard.Create("krovovi", "Krovovi Zemuna");
        var dice = new ArtRandom(605);
        var p = ArtCard.Picture;
        card.Gradient(p, new SKColor(0x4A, 0x86, 0xC2), new SKColor(0xD6, 0xEC, 0xF6));
        for (var i = 0; i < 6; i++)
            card.Shape(ArtShapes.Blob(dice.Range(p.Left, p.Right), dice.Range(p.Top + 5, p.Top + 30), dice.Range(5, 11), dice, 10, 0.3f, 0.45f), SKColors.White, Outline, 0.3f);
        // The balloons come before the birds and bunting, which may therefore pass in front of
        // them.
        AddBalloon(card, dice, p.Left + 62, p.Top + 14, 6.5f);
        AddBalloon(card, dice, p.Right - 18, p.Top + 30, 4.5f);
        AddBalloon(card, dice, p.Left + 12, p.Top + 12, 3.5f);
        Flock.Add(card, dice, new SKRect(p.Left + 3, p.Top + 4, p.Right - 4, p.Top + 34), 22, new SKColor(0x1E, 0x2A, 0x3A));
        AddBunting(card, dice, new SKPoint(p.Left + 40, p.Top + 12), new SKPoint(p.Right + 2, p.Top + 24), 8);
        AddBunting(card, dice, new SKPoint(p.Left - 2, p.Top + 26), new SKPoint(p.Left + 28, p.Top + 20), 4);
        card.Shape(ArtShapes.Ridge(new SKRect(p.Left - 2, p.Top + 40, p.Right + 2, 0), p.Bottom + 2, dice, 15, 30, 8, smooth: true), new SKColor(0x7D, 0x9A, 0x5B));
        AddTower(card, p.Left + 34, p.Top + 46);
        for (var row = 0; row < 4; row++)
            AddHouses(card, dice, p, p.Top + 56 + row * 17, 0.75f + row * 0.22f);
        ArtCard.Finish(card, fonts, "GVAŠ NA PAPIRU · 2021", new SKColor(0x7A, 0x2E, 0x22), new SKColor(0xFF, 0xD9, 0x9A), 615);
        return card;
    }

    private static void AddTower(SheetLayout card, float x, float foot)
    {
        var stone = new SKColor(0xC9, 0xB7, 0x9C);
        card.Box(new SKRect(x - 6, foot - 34, x + 6, foot), stone, Outline, 0.35f);
        // The parapet reaches 1 mm below the top of the shaft and covers its upper outline; the
        // roof then stands on the parapet's top edge. Every height in this method is measured up
        // from the foot.
        card.Box(new SKRect(x - 7.5f, foot - 36, x + 7.5f, foot - 33), stone, Outline, 0.35f);
        card.Shape(Shapes.Polygon(x - 7, foot - 36, x, foot - 50, x + 7, foot - 36), Roofs[2], Outline, 0.35f);
        card.Line(x, foot - 50, x, foot - 55, Outline, 0.35f);
        card.Shape(Shapes.Polygon(x, foot - 55, x + 4, foot - 54, x, foot - 53), new SKColor(0xC8, 0x2A, 0x2A));
        for (var i = 0; i < 2; i++)
            card.Box(SKRect.Create(x - 1.2f, foot - 22 + i * 9, 2.4f, 4.2f), new SKColor(0x3A, 0x4A, 0x5A), radius: 1.2f);
        card.Shape(Shapes.Circle(x, foot - 28, 2.2f), SKColors.White, Outline, 0.3f);
        card.Line(x, foot - 28, x + 1.3f, foot - 29, Outline, 0.3f);
        card.Line(x, foot - 28, x, foot - 29.7f, Outline, 0.3f);
    }

    /// <summary>A row of houses whose fronts stand on <paramref name="ground"/>; <paramref name="scale"/> grows toward the viewer.</summary>
    private static void AddHouses(SheetLayout card, ArtRandom dice, SKRect p, float ground, float scale)
    {
        // The step is at the end of the body because it needs the house's width. Starting up to 8
        // mm outside the picture lets the first house be cut by the edge.
        for (var x = p.Left - dice.Range(0, 8); x < p.Right; )
        {
            var w = dice.Range(9, 19) * scale;
            var h = dice.Range(8, 14) * scale;
            var foot = ground + dice.Range(0, 4) * scale;
            // The wall runs 30 mm below the foot, so no gap opens above the next row, which is
            // painted over it. Its rectangle is therefore taller than the visible front h.
            var wall = new SKRect(x, foot - h, x + w, foot + 30);
            card.Box(wall, dice.Pick(Walls), Outline, 0.3f);
            AddRoof(card, dice, wall, scale);
            // Windows are given the front height h, not the wall's, and it is cut off at the
            // picture's bottom so that none are placed below it.
            AddWindows(card, dice, wall, Math.Min(h, p.Bottom - wall.Top), scale);
            // The narrowest house is 9 scales wide and the largest overlap 2, so x always moves on
            // by at least 7 scales and the loop ends.
            x += w + dice.Range(-2, 1.5f) * scale;
        }
    }

    /// <summary>A string of little flags sagging between two points, each flag of its own colour and width.</summary>
    private static void AddBunting(SheetLayout card, ArtRandom dice, SKPoint from, SKPoint to, float sag)
    {
        SKColor[] flags = [new(0xD9, 0x3B, 0x2F), new(0xF2, 0xC1, 0x4E), new(0x2F, 0x6F, 0xB5), SKColors.White, new(0x3F, 0x8F, 0x4A)];
        // The term 4 * t * (1 - t) is 0 at both ends and 1 in the middle, where the string hangs
        // exactly sag below the straight line.
        SKPoint At(float t) => new(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t + sag * 4 * t * (1 - t));
        card.Shape(Shapes.Build(b =>
        {
            b.MoveTo(from);
            // A quadratic curve comes only halfway to its control point, so the control lies at
            // twice the sag: 16 mm for a sag of 8. This gives the same curve as At, which keeps
            // the flags on the string.
            b.QuadTo(new SKPoint((from.X + to.X) / 2, (from.Y + to.Y) / 2 + 2 * sag), to);
        }), null, Outline, 0.25f);
        // Flags take 0.03 of the string and start 0.04 to 0.07 apart, so they never touch, and the
        // last one ends before 0.98.
        for (var t = dice.Range(0.01f, 0.05f); t < 0.95f; t += dice.Range(0.04f, 0.07f))
        {
            var (a, b) = (At(t), At(t + 0.03f));
            var drop = dice.Range(2.2f, 3.6f);
            card.Shape(Shapes.Polygon(a.X, a.Y, b.X, b.Y, (a.X + b.X) / 2 + dice.Range(-0.4f, 0.4f), (a.Y + b.Y) / 2 + drop), dice.Pick(flags), Outline, 0.15f);
        }
    }

    /// <summary>A hot-air balloon of coloured gores with its basket hanging below.</summary>
    private static void AddBalloon(SheetLayout card, ArtRandom dice, float cx, float cy, float r)
    {
        SKColor[] gores = [new(0xD9, 0x3B, 0x2F), new(0xF2, 0xC1, 0x4E), new(0x2F, 0x6F, 0xB5), SKColors.White, new(0x3F, 0x8F, 0x4A)];
        var first = dice.Below(gores.Length);
        const int count = 6;
        // The gores are nested outlines, not strips: each narrower one covers the middle of the
        // one before and leaves a stripe on both sides. Running from widest to narrowest is
        // essential, since the reverse order would leave only the widest visible.
        for (var i = count - 1; i >= 0; i--)
        {
            var w = r * (i + 1) / count;
            card.Shape(Shapes.Build(b =>
            {
                b.MoveTo(cx, cy + r * 1.35f);
                b.CubicTo(cx - w * 1.5f, cy + r * 0.2f, cx - w * 1.3f, cy - r * 1.1f, cx, cy - r);
                b.CubicTo(cx + w * 1.3f, cy - r * 1.1f, cx + w * 1.5f, cy + r * 0.2f, cx, cy + r * 1.35f);
                b.Close();
            }), gores[(first + i) % gores.Length], Outline, 0.25f);
        }
        card.Line(cx - r * 0.35f, cy + r * 1.25f, cx - r * 0.25f, cy + r * 1.75f, Outline, 0.2f);
        card.Line(cx + r * 0.35f, cy + r * 1.25f, cx + r * 0.25f, cy + r * 1.75f, Outline, 0.2f);
        card.Box(new SKRect(cx - r * 0.3f, cy + r * 1.75f, cx + r * 0.3f, cy + r * 2.1f), new SKColor(0x8A, 0x5A, 0x2A), Outline, 0.2f);
    }

    private static void AddRoof(SheetLayout card, ArtRandom dice, SKRect wall, float scale)
    {
        var rise = dice.Range(4, 9) * scale;
        var roof = dice.Pick(Roofs);
        // The eaves overhang the wall by one scale on each side.
        var (l, r, t) = (wall.Left - 1 * scale, wall.Right + 1 * scale, wall.Top);
        if (dice.Chance(0.55)) card.Shape(Shapes.Polygon(l, t, (l + r) / 2, t - rise, r, t), roof, Outline, 0.3f);
        else
        {
            // Cutting 20 to 35 percent off each end leaves a flat ridge of 30 to 60 percent of the
            // base, so the two slopes cannot cross.
            var inset = (r - l) * dice.Range(0.2f, 0.35f);
            card.Shape(Shapes.Polygon(l, t, l + inset, t - rise, r - inset, t - rise, r, t), roof, Outline, 0.3f);
        }
        if (dice.Chance(0.6))
        {
            // A roof is at least 11 scales wide, so the lower limit stays below the upper one, and
            // the chimney, 1.6 scales wide, ends inside the right eave.
            var cx = dice.Range(l + 2 * scale, r - 3 * scale);
            card.Box(new SKRect(cx, t - rise - 1.5f * scale, cx + 1.6f * scale, t - rise * 0.4f), new SKColor(0x8A, 0x4A, 0x3A), Outline, 0.25f);
        }
    }

    private static void AddWindows(SheetLayout card, ArtRandom dice, SKRect wall, float h, float scale)
    {
        // One column for each full 5.5 scales of width, and at least one: a wall of 12 scales gets
        // two, one of 19 gets three.
        var columns = Math.Max(1, (int)(wall.Width / (5.5f * scale)));
        // Drawn once per house, so all its windows share one size.
        var (w, wh) = (dice.Range(1.8f, 2.8f) * scale, dice.Range(2.4f, 3.6f) * scale);
        var spacing = wall.Width / columns;
        for (var c = 0; c < columns; c++)
            for (var y = wall.Top + 2 * scale; y + wh < wall.Top + h - 1 * scale; y += wh + dice.Range(2, 3.5f) * scale)
            {
                // A skipped window still advances y, which leaves a blank place in the wall and
                // does not pull the next one up.
                if (dice.Chance(0.15)) continue;
                // The jitter is small beside the column: half a window plus jitter is at most 1.8
                // scales, while half a column is at least 2.75, so neighbouring columns do not
                // touch.
                var x = wall.Left + spacing * (c + 0.5f) - w / 2 + dice.Range(-0.4f, 0.4f) * scale;
                var lit = dice.Chance(0.3);
                card.Box(SKRect.Create(x, y, w, wh), lit ? new SKColor(0xF7, 0xD3, 0x6B) : new SKColor(0x3A, 0x4A, 0x5A), Outline, 0.2f,
                    dice.Chance(0.3) ? w / 2 : 0);
                if (dice.Chance(0.5)) card.Line(x, y + wh / 2, x + w, y + wh / 2, SKColors.White, 0.2f);
                if (dice.Chance(0.25)) card.Box(SKRect.Create(x - 0.3f * scale, y + wh, w + 0.6f * scale, 0.8f * scale), dice.Pick(Roofs));
            }
    }
}
