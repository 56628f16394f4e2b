/*
 * Checks two ways in which ScreenEdge finds the pixels a triangle covers in a row. For random
 * triangles on a 20 by 20 grid, it asks CoversPixel of all three edges for each pixel and expects
 * the same pixels from Narrow, which shrinks a start and an end edge by edge. The fixed seeds make
 * a failure repeatable.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ScreenEdgeRowTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_rows_run_holds_exactly_the_pixels_every_edge_covers(int seed, bool onPixelCentres)
    {
        var random = new Random(seed);
        for (var triangle = 0; triangle < 200; triangle++)
        {
            // Corners on pixel centres put centres exactly on edges, where the tie rule decides.
            Vector2 Corner() => onPixelCentres
                ? new Vector2(random.Next(-4, 24) + 0.5f, random.Next(-4, 24) + 0.5f)
                : new Vector2(random.NextSingle() * 30 - 5, random.NextSingle() * 30 - 5);
            Vector2 a = Corner(), b = Corner(), c = Corner();
            // Swaps two corners when twice the signed area is negative, so that all triangles run
            // the same way round. For (0, 0), (0, 10), (10, 0) it is −100, and b and c change
            // places.
            if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0) (b, c) = (c, b);
            ScreenEdge[] edges = [new(b, c), new(c, a), new(a, b)];
            for (var y = 0; y < 20; y++)
            {
                var rows = edges.Select(e => e.Row(y + 0.5f)).ToArray();
                var expected = Enumerable.Range(0, 20).Where(x => rows.All(r => r.CoversPixel(x))).ToList();
                int start = 0, end = 20;
                foreach (var row in rows) row.Narrow(ref start, ref end);

                // end is exclusive and may fall below start when the edges leave nothing;
                // Enumerable.Range would throw on a negative count.
                Assert.Equal(expected, Enumerable.Range(start, Math.Max(0, end - start)));
            }
        }
    }
}
