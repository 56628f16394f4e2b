/*
 * Scatters shapes by trial: it draws a size and a centre, drops the spot if it is too near an
 * earlier one, and otherwise draws a colour, a turn and one of five shapes. One seeded generator
 * serves every choice, so adding or moving a draw changes the whole scatter of a seed.
 */
using SkiaSharp;

namespace Printables;

/// <summary>
/// A scatter of small shapes, different for every seed: sharp corners that repeat nowhere, so the tracker has
/// plenty of features that belong to one sheet only.
/// </summary>
public static class Constellation
{
    public static void Add(SheetLayout page, SKRect area, int seed, int count, SKColor[] colours)
    {
        var random = new Random(seed);
        var placed = new List<SKPoint>();
        // The limit of forty tries per wanted shape ends the loop in a crowded area, with fewer
        // than count placed.
        for (var attempt = 0; placed.Count < count && attempt < count * 40; attempt++)
        {
            var size = 0.9f + (float)random.NextDouble() * 1.3f;
            var centre = new SKPoint(area.Left + size + (float)random.NextDouble() * (area.Width - 2 * size),
                area.Top + size + (float)random.NextDouble() * (area.Height - 2 * size));
            // The least distance follows the new shape's size: 2.58 between centres at size 0.9,
            // nearly 5.44 towards 2.2.
            if (placed.Exists(p => SKPoint.Distance(p, centre) < 2.2f * size + 0.6f)) continue;
            placed.Add(centre);
            var colour = colours[random.Next(colours.Length)];
            var turn = (float)random.NextDouble() * 360;
            switch (random.Next(5))
            {
                case 0: page.Shape(Shapes.Star(centre.X, centre.Y, size, 3, 1, turn), colour); break;
                case 1: page.Shape(Shapes.Star(centre.X, centre.Y, size, 4, 1, turn), colour); break;
                case 2: page.Shape(Shapes.Star(centre.X, centre.Y, size * 1.2f, 5, 0.45f, turn), colour); break;
                case 3: page.Shape(Shapes.Ring(centre.X, centre.Y, size, size * 0.5f), colour); break;
                default: page.Shape(Shapes.Star(centre.X, centre.Y, size * 1.15f, 4, 0.3f, turn), colour); break;
            }
        }
    }
}
