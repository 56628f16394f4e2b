/*
 * Pins down the rule for which pixels a quad covers: those whose centre lies inside, with a centre
 * on a rectangle's left edge counted in and one on its right edge out. The tests pass draw items
 * straight to CpuUIRenderer.Draw, without a world or canvas, and read the marked pixels back.
 * xUnit builds a new instance for every case, so _picture starts black each time.
 */
using Engine.Graphics;
using Engine.UI;
using static Engine.Tests.UI.Rendering.Pictures;

namespace Engine.Tests.UI.Rendering;

/// <summary>Which pixels a quad draws, drawn straight from quads into a small black picture.</summary>
public class QuadCoverageTests
{
    private readonly Texture2D _picture = Filled(40, 12, Black);

    /// <summary>
    /// Takes any pixel that is no longer black, whatever its colour, in ascending order of column.
    /// </summary>
    private List<int> RedColumnsOfRow(int y) =>
        Marked(_picture, Black).Where(p => p.Y == y).Select(p => p.X).ToList();

    [Theory]
    [InlineData(10f, 20f, 10, 20)]
    [InlineData(10.5f, 20.5f, 10, 20)] // a centre on the left edge is in, on the right edge out
    [InlineData(10.4f, 20.6f, 10, 21)]
    [InlineData(10.6f, 20.4f, 11, 20)]
    [InlineData(10.2f, 10.4f, 0, 0)] // no centre inside
    [InlineData(-5f, 3f, 0, 3)]
    [InlineData(37f, 90f, 37, 40)]
    public void A_rectangle_draws_the_pixels_whose_centres_it_holds(float left, float right, int first, int end)
    {
        // Spans y from 2 to 8, so rows 2 to 7 are drawn, and rows 1 and 8 must stay empty.
        var quad = Quad.FromRect(new Rect(left, 2, right - left, 6));
        CpuUIRenderer.Draw([Solid(quad, Color.Red)], _picture);

        Assert.Equal(Enumerable.Range(first, end - first), RedColumnsOfRow(4));
        Assert.Empty(RedColumnsOfRow(1));
        Assert.Equal(Enumerable.Range(first, end - first), RedColumnsOfRow(7));
        Assert.Empty(RedColumnsOfRow(8));
    }

    [Theory]
    [InlineData(10f, 20f, 10, 20)]
    [InlineData(10.5f, 19.7f, 10, 20)]
    [InlineData(12.6f, 30f, 13, 30)]
    public void A_clip_rectangle_keeps_the_pixels_whose_centres_it_holds(float left, float right, int first, int end)
    {
        var quad = Quad.FromRect(new Rect(0, 0, 40, 12));
        // The clip holds the centres of rows 3 and 4 only. Across, 12.6 leaves out column 12 with
        // its centre at 12.5, while 19.7 still takes in column 19.
        CpuUIRenderer.Draw([Solid(quad, Color.Red, new Rect(left, 3, right - left, 2))], _picture);

        Assert.Equal(Enumerable.Range(first, end - first), RedColumnsOfRow(3));
        Assert.Equal(Enumerable.Range(first, end - first), RedColumnsOfRow(4));
        Assert.Equal(2 * (end - first), Marked(_picture, Black).Count);
    }

    [Fact]
    public void Slanted_quads_that_share_an_edge_blend_each_pixel_once_and_leave_no_gap()
    {
        var translucent = new Color(1, 1, 1, 0.5f);
        // Both quads run along the edge from (14, 1) to (20, 11). A pixel blended by both would
        // rise from 128 to about 191, and one skipped by both would be missing from the list.
        var left = Points(2, 1, 8, 11, 20, 11, 14, 1);
        var right = Points(14, 1, 20, 11, 32, 11, 26, 1);
        CpuUIRenderer.Draw([Solid(left, translucent), Solid(right, translucent)], _picture);
        var halves = Marked(_picture, Black);

        var whole = Filled(40, 12, Black);
        // The outline of both halves drawn as one quad gives the expected set of pixels, whatever
        // the rule for slanted edges.
        CpuUIRenderer.Draw([Solid(Points(2, 1, 8, 11, 32, 11, 26, 1), translucent)], whole);

        Assert.All(halves, p => Assert.Equal(new Color32(128, 128, 128, 255), p.Color));
        Assert.Equal(Marked(whole, Black), halves);
        Assert.InRange(halves.Count, 24 * 10 - 12, 24 * 10 + 12);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quad_draws_the_same_whichever_way_round_its_corners_go(bool clockwise)
    {
        var diamond = clockwise ? Points(20, 1, 10, 6, 20, 11, 30, 6) : Points(20, 1, 30, 6, 20, 11, 10, 6);
        CpuUIRenderer.Draw([Solid(diamond, new Color(1, 0, 0, 0.5f))], _picture);
        var marked = Marked(_picture, Black);

        Assert.All(marked, p => Assert.Equal(new Color32(128, 0, 0, 255), p.Color));
        Assert.Equal(100, marked.Count); // the diamond's area, 20 × 10 / 2, on a symmetric grid
        // Row 5 has its centre at y = 5.5, half a pixel below the widest point, where the diamond
        // reaches 9 to each side: x from 11 to 29, so columns 11 to 28.
        Assert.Equal(Enumerable.Range(11, 18), RedColumnsOfRow(5));
    }

    [Fact]
    public void Quads_that_cannot_be_drawn_leave_the_picture_alone()
    {
        var destroyed = Filled(2, 2, Red);
        destroyed.Destroy();
        var everywhere = Quad.FromRect(new Rect(0, 0, 40, 12));
        var whole = Quad.FromRect(new Rect(0, 0, 1, 1));
        // One call takes them all, so none may throw or stop the rest: a destroyed texture, zero
        // alpha, a NaN corner, a huge quad under an empty clip, and four corners on one line.
        CpuUIRenderer.Draw(
        [
            new UIDrawItem(everywhere, whole, Color.White, destroyed, default, false),
            Solid(everywhere, new Color(1, 1, 1, 0)),
            Solid(Points(float.NaN, 0, 0, 12, 40, 12, 40, 0), Color.White),
            Solid(Points(0, 0, 0, 1e30f, 1e30f, 1e30f, 1e30f, 0), Color.White, new Rect(0, 0, 0, 0)),
            Solid(Points(0, 0, 10, 10, 20, 20, 30, 30), Color.White),
        ], _picture);

        Assert.Empty(Marked(_picture, Black));
    }
}
