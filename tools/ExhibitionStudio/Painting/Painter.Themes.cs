/*
 * Paints the picture for each theme on a canvas that Paint has scaled to 1000 × 1000 units, so the
 * coordinates here are independent of the bitmap's size. Shapes go down from back to front, and
 * later ones cover earlier ones. All randomness comes from the one generator passed in, so adding,
 * removing or reordering a draw from it changes everything after it for the same seed. The palette
 * must hold five colours.
 */
using SkiaSharp;

namespace ExhibitionStudio.Painting;

public static partial class Painter
{
    private static void Rooftops(SKCanvas canvas, Random rng, SKColor[] p)
    {
        Gradient(canvas, Mix(p[4], p[1], 0.3f), p[4], 0, 520);
        using var sun = Fill(p[3].WithAlpha(220));
        canvas.DrawCircle(Range(rng, 200, 800), Range(rng, 120, 260), 70, sun);
        for (var row = 0; row < 4; row++)
        {
            // Rows start at 420, 570, 720 and 870; each is drawn over the lower walls of the row
            // behind.
            var baseY = 420 + row * 150f;
            // Starting at -60 with houses at least 110 wide covers the left edge, and running to
            // 1060 covers the right.
            for (var x = -60f; x < 1060;)
            {
                var w = Range(rng, 110, 210);
                var wallTop = baseY + Range(rng, 20, 60);
                var ridge = baseY - Range(rng, 40, 110);
                // The share of p[0] grows by 0.1 a row and peaks at 0.75, so nearer rows stand out
                // from the pale ones behind.
                using var wall = Fill(Mix(p[4], p[0], Range(rng, 0.1f, 0.45f) + row * 0.1f));
                canvas.DrawRect(x, wallTop, w, 1000 - wallTop, wall);
                using var roof = new SKPathBuilder();
                // The eaves reach 12 units past the wall on both sides.
                roof.MoveTo(x - 12, wallTop);
                roof.LineTo(x + w / 2, ridge);
                roof.LineTo(x + w + 12, wallTop);
                roof.Close();
                using var tiles = Fill(Mix(p[3], p[2], Range(rng, 0, 0.6f)));
                DrawPath(canvas, roof, tiles);
                // Three windows share the wall inside margins of 18: a house 160 wide spaces them
                // about 41 apart, each 25 wide.
                using var window = Fill(Mix(p[0], p[1], 0.3f));
                for (var k = 0; k < 3; k++)
                    canvas.DrawRect(x + 18 + k * (w - 36) / 3, wallTop + 30, (w - 60) / 4, 40, window);
                x += w + Range(rng, 4, 20);
            }
        }
    }

    private static void Mosaic(SKCanvas canvas, Random rng, SKColor[] p)
    {
        using var grout = Fill(Mix(p[4], p[0], 0.5f));
        canvas.DrawRect(0, 0, 1000, 1000, grout);
        var cell = 1000f / 26;
        for (var y = 0; y < 26; y++)
            for (var x = 0; x < 26; x++)
            {
                // 12.5 is the middle of indices 0 to 25, so the rings are centred on the canvas.
                var (cx, cy) = (x - 12.5f, y - 12.5f);
                var ring = (int)(MathF.Sqrt(cx * cx + cy * cy) / 2.2f);
                // Rings 2.2 cells wide cycle through the palette, shifted by one where x * y
                // divides by 3. Tile (20, 12) lies 7.5 cells out, in ring 3, and is shifted to
                // p[4].
                var colour = p[(ring + (x * y % 3 == 0 ? 1 : 0)) % 5];
                using var tile = Fill(Mix(colour, p[4], Range(rng, 0, 0.25f)));
                var j = Range(rng, -2, 2);
                // Save and Restore confine the rotation to this tile; without them the turns would
                // add up.
                canvas.Save();
                canvas.RotateDegrees(Range(rng, -6, 6), x * cell + cell / 2, y * cell + cell / 2);
                canvas.DrawRoundRect(x * cell + 3 + j, y * cell + 3 - j, cell - 6, cell - 6, 4, 4, tile);
                canvas.Restore();
            }
    }

    private static void Meadow(SKCanvas canvas, Random rng, SKColor[] p)
    {
        Gradient(canvas, Mix(p[4], p[1], 0.2f), p[4], 0, 420);
        // The field starts 40 units above the end of the sky, so no gap shows at the horizon.
        Gradient(canvas, p[1], p[0], 380, 1000);
        for (var i = 0; i < 420; i++)
        {
            var y = Range(rng, 400, 1000);
            var x = Range(rng, 0, 1000);
            // Flowers grow towards the viewer: size 4 at y = 400, 15 at 700 and 26 at 1000.
            var size = 4 + (y - 400) / 600 * 22;
            using var stem = Stroke(Mix(p[0], p[1], 0.4f), size / 5);
            canvas.DrawLine(x, y, x + Range(rng, -6, 6), y + size * 2, stem);
            using var bloom = Fill(rng.Next(3) == 0 ? p[3] : Mix(p[2], p[4], Range(rng, 0, 0.5f)));
            // 1.256 is about a fifth of a full turn in radians, which spaces five petals evenly.
            for (var k = 0; k < 5; k++)
                canvas.DrawCircle(x + MathF.Cos(k * 1.256f) * size * 0.6f, y + MathF.Sin(k * 1.256f) * size * 0.6f, size * 0.45f, bloom);
        }
    }

    private static void NightSky(SKCanvas canvas, Random rng, SKColor[] p)
    {
        Gradient(canvas, p[0], Mix(p[0], p[1], 0.7f));
        for (var i = 0; i < 500; i++)
        {
            using var star = Fill(Mix(p[4], p[3], Range(rng, 0, 1)).WithAlpha((byte)rng.Next(120, 255)));
            canvas.DrawCircle(Range(rng, 0, 1000), Range(rng, 0, 800), Range(rng, 0.8f, 3.2f), star);
        }
        // Sorting by X makes the line run left to right without doubling back. ToArray fixes the
        // random points, so the lines and the dots use the same ones.
        var points = Enumerable.Range(0, 7).Select(_ => new SKPoint(Range(rng, 150, 850), Range(rng, 100, 500))).OrderBy(q => q.X).ToArray();
        using var line = Stroke(p[4].WithAlpha(150), 2.5f);
        for (var i = 1; i < points.Length; i++) canvas.DrawLine(points[i - 1], points[i], line);
        using var bright = Fill(p[4]);
        foreach (var q in points) canvas.DrawCircle(q, 7, bright);
        using var hills = new SKPathBuilder();
        hills.MoveTo(0, 1000);
        // The sine keeps the ridge between 740 and 860; a fresh random shift at each point makes
        // it uneven.
        for (var x = 0; x <= 1000; x += 50) hills.LineTo(x, 800 + 60 * MathF.Sin(x / 160f + (float)rng.NextDouble()));
        hills.LineTo(1000, 1000);
        hills.Close();
        using var dark = Fill(Mix(p[0], SKColors.Black, 0.5f));
        DrawPath(canvas, hills, dark);
    }

    private static void Forest(SKCanvas canvas, Random rng, SKColor[] p)
    {
        Gradient(canvas, Mix(p[4], p[3], 0.3f), Mix(p[1], p[4], 0.5f));
        for (var layer = 0; layer < 4; layer++)
        {
            // Depth runs from 0 at the back to 1 in front and lowers the share of p[4], so far
            // trees look hazy.
            var depth = layer / 3f;
            for (var i = 0; i < 14; i++)
            {
                var x = Range(rng, -50, 1050);
                var top = 260 + layer * 120 + Range(rng, -60, 60);
                using var trunk = Fill(Mix(p[0], p[4], 0.6f - depth * 0.5f));
                // The trunk widens from 12 to 30 units over the layers and stays centred on x. Its
                // foot lies at 1080, below the visible edge.
                canvas.DrawRect(x - 6 - layer * 3, top + 80, 12 + layer * 6, 1000 - top, trunk);
                using var crown = Fill(Mix(p[layer % 2 == 0 ? 2 : 3], p[4], 0.5f - depth * 0.45f).WithAlpha(235));
                for (var k = 0; k < 5; k++)
                    canvas.DrawCircle(x + Range(rng, -50, 50), top + Range(rng, -30, 90), Range(rng, 40, 80) + layer * 10, crown);
            }
        }
    }

    private static void Waves(SKCanvas canvas, Random rng, SKColor[] p)
    {
        Gradient(canvas, p[4], Mix(p[4], p[1], 0.4f), 0, 400);
        for (var band = 0; band < 14; band++)
        {
            var y0 = 320 + band * 52f;
            var phase = Range(rng, 0, 6.28f);
            var amplitude = 14 + band * 3f;
            using var wave = new SKPathBuilder();
            wave.MoveTo(0, 1000);
            for (var x = 0; x <= 1000; x += 10)
                wave.LineTo(x, y0 + amplitude * MathF.Sin(x / (70f + band * 6) + phase) + 6 * MathF.Sin(x / 23f + phase * 2));
            wave.LineTo(1000, 1000);
            wave.Close();
            using var water = Fill(Mix(p[1], p[0], band / 14f));
            DrawPath(canvas, wave, water);
            using var foam = Stroke(p[4].WithAlpha(120), 3);
            // The foam has its own open path, because stroking the closed wave would also outline
            // its sides and bottom.
            using var crest = new SKPathBuilder();
            crest.MoveTo(0, y0 + amplitude * MathF.Sin(phase));
            for (var x = 0; x <= 1000; x += 10)
                crest.LineTo(x, y0 + amplitude * MathF.Sin(x / (70f + band * 6) + phase) + 6 * MathF.Sin(x / 23f + phase * 2));
            DrawPath(canvas, crest, foam);
        }
    }
}
