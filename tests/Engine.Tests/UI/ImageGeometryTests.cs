/*
 * Checks the quads an image produces, both positions and texture coordinates, for filled and
 * sliced drawing. The constructor makes a 200 × 100 image with a bordered sprite; each test sets
 * the type and its options, then reads Items from the canvas's draw list. Texture coordinates run
 * from 0 to 1 with v growing upwards, like the positions.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageGeometryTests
{
    private readonly UIFixture _ui = new();
    private readonly Image _image;

    public ImageGeometryTests()
    {
        _image = _ui.ImageBox("image", 0, 0, 200, 100);
        // The borders are left 10, bottom 20, right 30 and top 40. All differ, so swapped sides
        // would show in the results.
        _image.sprite = new Sprite(new Texture2D(100, 100), border: new Vector4(10, 20, 30, 40));
    }

    /// <summary>
    /// Fetches the draw list anew at each access, so read it after the image is set up.
    /// </summary>
    private UIDrawItem[] Items => _ui.Canvas.DrawList.Items.ToArray();

    /// <summary>
    /// A quarter of 200 × 100 is 50 wide or 25 high. From the right or the top, the part starts at
    /// 150 or 75, and the texture at 0.75.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0, 0, 50, 100, 0, 0, 0.25f, 1)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 150, 0, 50, 100, 0.75f, 0, 0.25f, 1)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0, 0, 200, 25, 0, 0, 1, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0, 75, 200, 25, 0, 0.75f, 1, 0.25f)]
    public void A_linear_fill_shows_that_part_of_the_rect_and_of_the_sprite(
        FillMethod method, FillOrigin origin, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        _image.type = ImageType.Filled;
        _image.fillMethod = method;
        _image.fillOrigin = origin;
        _image.fillAmount = 0.25f;

        var item = Assert.Single(Items);

        Assert.Equal(Quad.FromRect(new Rect(x, y, w, h)), item.Positions);
        Assert.Equal(Quad.FromRect(new Rect(u, v, uw, vh)), item.Uvs);
    }

    /// <summary>
    /// Amount, direction and the expected corners, one quad per quarter touched, each starting at
    /// the centre. An amount of 0.125 is 45 degrees and ends in the corner (1, 1), so the last two
    /// points coincide. 0.375 gives a full quarter and half of the next.
    /// </summary>
    public static TheoryData<float, bool, Vector2[][]> Radial => new()
    {
        { 0.125f, true, [[new(0.5f, 0.5f), new(0.5f, 1), new(1, 1), new(1, 1)]] },
        { 0.25f, true, [[new(0.5f, 0.5f), new(0.5f, 1), new(1, 1), new(1, 0.5f)]] },
        { 0.25f, false, [[new(0.5f, 0.5f), new(0.5f, 1), new(0, 1), new(0, 0.5f)]] },
        { 0.375f, true, [[new(0.5f, 0.5f), new(0.5f, 1), new(1, 1), new(1, 0.5f)], [new(0.5f, 0.5f), new(1, 0.5f), new(1, 0), new(1, 0)]] },
    };

    [Theory]
    [MemberData(nameof(Radial))]
    public void A_radial_fill_turns_from_the_top_one_quarter_at_a_time(float amount, bool clockwise, Vector2[][] expected)
    {
        _image.rectTransform.sizeDelta = new Vector2(100, 100);
        _image.type = ImageType.Filled;
        _image.fillMethod = FillMethod.Radial360;
        _image.fillOrigin = FillOrigin.Top;
        _image.fillClockwise = clockwise;
        _image.fillAmount = amount;

        var quads = Items.Select(i => new[] { i.Uvs.A, i.Uvs.B, i.Uvs.C, i.Uvs.D }).ToArray();

        Assert.Equal(expected.Length, quads.Length);
        for (var q = 0; q < quads.Length; q++)
            for (var p = 0; p < 4; p++)
                RectAssert.Near(expected[q][p], quads[q][p], 1e-4f);
        // The positions follow the same shape: (0.5, 1) on a 100 × 100 rect is (50, 100).
        Assert.Equal(new Vector2(50, 100), Items[0].Positions.B);
    }

    [Fact]
    public void Nothing_is_drawn_at_a_fill_of_zero()
    {
        _image.type = ImageType.Filled;
        // Clamped to 0, as the value read back shows.
        _image.fillAmount = -3f;

        Assert.Empty(Items);
        Assert.Equal(0f, _image.fillAmount);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        _image.type = ImageType.Sliced;

        var items = Items;

        // Nine pieces go row by row from the lower left, so index 4 is the middle, 200 - 10 - 30 =
        // 160 wide and 100 - 20 - 40 = 40 high. Index 8 is the upper right corner.
        Assert.Equal(9, items.Length);
        Assert.Equal(Quad.FromRect(new Rect(0, 0, 10, 20)), items[0].Positions);
        Assert.Equal(Quad.FromRect(new Rect(0, 0, 0.1f, 0.2f)), items[0].Uvs);
        Assert.Equal(Quad.FromRect(new Rect(10, 20, 160, 40)), items[4].Positions);
        Assert.Equal(Quad.FromRect(new Rect(170, 60, 30, 40)), items[8].Positions);
    }

    [Fact]
    public void Borders_wider_than_the_rect_shrink_so_they_meet_and_the_middle_can_be_left_out()
    {
        _image.type = ImageType.Sliced;
        _image.fillCenter = false;
        // Left and right borders need 40 but have 20, so both halve to 5 and 15 and the middle
        // column vanishes. Two columns by three rows leave six quads, and index 1 is already the
        // right corner. The vertical borders fit and keep their size.
        _image.rectTransform.sizeDelta = new Vector2(20, 100);

        var items = Items;

        Assert.Equal(6, items.Length);
        Assert.Equal(Quad.FromRect(new Rect(0, 0, 5, 20)), items[0].Positions);
        Assert.Equal(Quad.FromRect(new Rect(5, 0, 15, 20)), items[1].Positions);
    }
}
