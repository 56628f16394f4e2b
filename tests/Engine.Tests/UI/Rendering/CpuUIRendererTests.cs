/*
 * Builds small UI scenes in a world without a window, has the CPU renderer turn them into a
 * texture, and checks the pixels against values worked out by hand or by the texture sampler. The
 * constructor shrinks the fixture's screen to 64 × 48, a test adds boxes, images or text to the
 * fixture's canvas, and Picture() then renders the world as it stands, with no frame stepped
 * before it. Screen size and Background must therefore be set before that call. Coordinates count
 * from the bottom left, in the scene and in the picture alike.
 */
using Engine.Graphics;
using Engine.Tests.Text;
using Engine.UI;
using static Engine.Tests.UI.Rendering.Pictures;
using UIText = Engine.UI.Text;

namespace Engine.Tests.UI.Rendering;

/// <summary>Pictures of small scenes on a 64 × 48 screen, each pixel checked.</summary>
public sealed class CpuUIRendererTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly CpuUIRenderer _renderer = new();

    public CpuUIRendererTests()
    {
        _ui.World.Screen.Width = 64;
        _ui.World.Screen.Height = 48;
    }

    public void Dispose() => _ui.Dispose();

    private Texture2D Picture() => _renderer.Render(_ui.World);

    [Fact]
    public void A_red_image_fills_its_rectangle_counted_from_the_bottom_left()
    {
        // Covers columns 10 to 29 and rows 5 to 14, so 20 × 10 = 200 pixels; the far edges at 30
        // and 15 belong to the next pixels.
        _ui.ImageBox("red", 10, 5, 20, 10).color = Color.Red;

        var picture = Picture();
        var marked = Marked(picture, Black);

        Assert.Equal((64, 48), (picture.Width, picture.Height));
        Assert.Equal(200, marked.Count);
        Assert.All(marked, p => Assert.Equal(Red, p.Color));
        Assert.Equal((10, 5), (marked.Min(p => p.X), marked.Min(p => p.Y)));
        Assert.Equal((29, 14), (marked.Max(p => p.X), marked.Max(p => p.Y)));
    }

    [Theory]
    [InlineData(1f, 128, 0, 128, 255)]   // over opaque blue: the GPU's usual blend
    [InlineData(0f, 255, 0, 0, 128)]     // over nothing: the colour stays, half covered
    public void A_half_transparent_image_blends_over_what_is_below(float blueAlpha, byte r, byte g, byte b, byte a)
    {
        // The default background is opaque black, which would hide the alpha result; a clear one
        // lets the picture keep the scene's own cover.
        _renderer.Background = Color.Clear;
        _ui.ImageBox("below", 0, 0, 64, 48).color = new Color(0, 0, 1, blueAlpha);
        _ui.ImageBox("above", 10, 10, 10, 10).color = new Color(1, 0, 0, 0.5f);

        var picture = Picture();

        Assert.Equal(new Color32(r, g, b, a), At(picture, 15, 15));
        // Pixel (5, 5) lies outside the upper box, so it shows the lower layer alone: (0, 0, 255,
        // 255) or, at alpha 0, all zeros.
        Assert.Equal(new Color32(0, 0, (byte)(255 * blueAlpha), (byte)(255 * blueAlpha)), At(picture, 5, 5));
    }

    [Fact]
    public void Straight_alpha_over_a_translucent_pixel_weighs_both_colours_by_their_cover()
    {
        _renderer.Background = Color.Clear;
        _ui.ImageBox("below", 0, 0, 64, 48).color = new Color(1, 0, 0, 0.5f);
        // The first layer's 0.5 is held as the byte 128, hence 128 / 255 = 0.502 in the sum below.
        // Times 255 the results are 64 for red, 191 for blue and 204 for alpha.
        _ui.ImageBox("above", 0, 0, 64, 48).color = new Color(0, 0, 1, 0.6f);

        // a = 0.6 + 0.502 · 0.4 = 0.801; red = 0.502 · 0.4 / 0.801 = 0.251; blue = 0.6 / 0.801 = 0.749
        Assert.Equal(new Color32(64, 0, 191, 204), At(Picture(), 30, 30));
    }

    [Fact]
    public void A_mask_clips_what_is_below_it_to_its_rectangle()
    {
        var mask = _ui.Box("mask", 10, 10, 20, 15);
        mask.SceneObject.AddComponent<RectMask>();
        // Positions count from the parent's lower left, so the image starts at (0, 0) on the
        // screen and covers all of it. Only the mask can bring the count down to 20 × 15 = 300.
        _ui.ImageBox("big", -10, -10, 100, 100, mask).color = Color.Red;

        var marked = Marked(Picture(), Black);

        Assert.Equal(300, marked.Count);
        Assert.Equal((10, 10, 29, 24), (marked.Min(p => p.X), marked.Min(p => p.Y), marked.Max(p => p.X), marked.Max(p => p.Y)));
    }

    [Theory]
    [InlineData(FilterMode.Point)]
    [InlineData(FilterMode.Bilinear)]
    public void A_texture_drawn_one_texel_per_pixel_is_copied_exactly(FilterMode filter)
    {
        var texture = Gradient(4, 4);
        texture.FilterMode = filter;
        // At 4 × 4 pixels each pixel centre falls on a texel centre: pixel 20 samples u = 0.5 / 4
        // = 0.125, the middle of texel 0. Bilinear weights then give that texel alone, so both
        // filters must agree to the byte.
        _ui.Box("raw", 20, 30, 4, 4).SceneObject.AddComponent<RawImage>().texture = texture;

        var picture = Picture();

        Assert.Equal(texture.GetPixels32(), picture.GetPixels32(20, 30, 4, 4));
    }

    [Fact]
    public void A_stretched_texture_keeps_its_corner_texels_at_the_matching_corners()
    {
        var texture = Gradient(4, 4);
        // Pixel 8 samples 0.5 / 16 · 4 = 0.125 texels in, before the first texel's centre at 0.5.
        // Clamp makes a filtered sample there the edge texel itself, where Repeat would mix in the
        // opposite edge.
        texture.WrapMode = TextureWrapMode.Clamp;
        _ui.Box("raw", 8, 8, 16, 16).SceneObject.AddComponent<RawImage>().texture = texture;

        var picture = Picture();

        Assert.Equal(At(texture, 0, 0), At(picture, 8, 8));
        Assert.Equal(At(texture, 3, 0), At(picture, 23, 8));
        Assert.Equal(At(texture, 0, 3), At(picture, 8, 23));
        Assert.Equal(At(texture, 3, 3), At(picture, 23, 23));
        // Pixel 12 samples at 4.5 / 16 · 4 = 1.125, already in the second texel both ways, so
        // equality would mean the texture was not spread over the box.
        Assert.NotEqual(At(picture, 8, 8), At(picture, 12, 12));
    }

    [Fact]
    public void A_point_filtered_texture_at_twice_the_size_shows_each_texel_as_a_two_by_two_block()
    {
        var texture = Gradient(4, 4);
        texture.FilterMode = FilterMode.Point;
        _ui.Box("raw", 0, 0, 8, 8).SceneObject.AddComponent<RawImage>().texture = texture;

        var picture = Picture();

        // Integer division pairs the pixels: 6 and 7 both show texel 3.
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                Assert.Equal(At(texture, x / 2, y / 2), At(picture, x, y));
    }

    [Theory]
    [InlineData(FilterMode.Point, TextureWrapMode.Repeat)]
    [InlineData(FilterMode.Bilinear, TextureWrapMode.Repeat)]
    [InlineData(FilterMode.Bilinear, TextureWrapMode.Clamp)]
    [InlineData(FilterMode.Bilinear, TextureWrapMode.Mirror)]
    [InlineData(FilterMode.Trilinear, TextureWrapMode.MirrorOnce)]
    public void Each_pixel_is_the_texture_sampled_at_its_centre(FilterMode filter, TextureWrapMode wrap)
    {
        var texture = Gradient(5, 3);
        texture.FilterMode = filter;
        texture.WrapMode = wrap;
        // Runs from -0.3 to 1.8 across and from -0.6 to 1.6 up, past 0 and 1 at both ends, so the
        // wrap mode decides many of the pixels.
        var uv = new Rect(-0.3f, -0.6f, 2.1f, 2.2f);
        var raw = _ui.Box("raw", 3, 2, 37, 23).SceneObject.AddComponent<RawImage>();
        raw.texture = texture;
        raw.uvRect = uv;

        var picture = Picture();

        for (var y = 2; y < 25; y++)
            for (var x = 3; x < 40; x++)
            {
                // Maps the pixel centre to its share of the box and then into the UV rectangle.
                // For x = 3 that is -0.3 + 0.5 / 37 · 2.1 = -0.272.
                var expected = TextureSampler.ToColor32(texture.Sample(uv.x + (x + 0.5f - 3) / 37 * uv.width, uv.y + (y + 0.5f - 2) / 23 * uv.height));
                var drawn = At(picture, x, y);
                // Red and green vary over the gradient and may differ by one step of rounding.
                // Blue is 200 in every texel, so any blend of texels must return it exactly.
                Assert.True(Math.Abs(expected.r - drawn.r) <= 1 && Math.Abs(expected.g - drawn.g) <= 1 && expected.b == drawn.b,
                    $"({x}, {y}): {drawn} drawn, {expected} sampled");
            }
    }

    [Fact]
    public void Text_leaves_ink_inside_its_rectangle_and_nowhere_else()
    {
        // Replaces the constructor's 64 × 48, which is too small for this line of text; it works
        // because nothing has been rendered yet.
        _ui.World.Screen.Width = 320;
        _ui.World.Screen.Height = 60;
        _renderer.Background = Color.White;
        var text = _ui.Box("label", 10, 10, 300, 40).SceneObject.AddComponent<UIText>();
        text.font = Fonts.DejaVu;
        text.fontSize = 32;
        text.color = Color.Black;
        text.text = "Đorđe Šćepan";

        // Ink is any pixel that is not pure white, so the grey rims of the glyphs count too.
        var ink = Marked(Picture(), new Color32(255, 255, 255, 255));

        Assert.InRange(ink.Count, 400, 4000);
        Assert.All(ink, p => Assert.True(p.X is >= 10 and < 310 && p.Y is >= 10 and < 50, $"ink at ({p.X}, {p.Y})"));
        // Ink near the left edge and beyond column 200 shows that the line starts where it should
        // and is not cut off early; a fully black pixel shows that glyph insides are covered
        // completely.
        Assert.Contains(ink, p => p.X < 40);
        Assert.Contains(ink, p => p.X > 200);
        Assert.Contains(ink, p => p.Color == Black);
    }

    [Fact]
    public void Canvases_draw_in_sort_order_and_a_canvas_inside_another_draws_once()
    {
        // Has no parent, so it is a canvas of its own beside the fixture's. Red is added before
        // green yet must end on top, which only the sort order can bring about.
        var front = _ui.World.CreateObject("Front").AddComponent<Canvas>();
        front.sortOrder = 5;
        _ui.ImageBox("red", 0, 0, 32, 48, front.Transform).color = Color.Red;
        _ui.ImageBox("green", 0, 0, 64, 48).color = Color.Green;
        var inner = _ui.Box("inner", 40, 0, 24, 48).SceneObject.AddComponent<Canvas>();
        // Half-transparent black halves the green once, 255 to 128. Were the inner canvas drawn
        // both with its parent and by itself, pixel (50, 10) would drop to about 64.
        _ui.ImageBox("grey", 0, 0, 24, 48, inner.Transform).color = new Color(0, 0, 0, 0.5f);

        var picture = Picture();

        Assert.Equal(Red, At(picture, 10, 10));
        Assert.Equal(new Color32(0, 255, 0, 255), At(picture, 35, 10));
        Assert.Equal(new Color32(0, 128, 0, 255), At(picture, 50, 10));
    }

    /// <summary>Every texel different: red across, green up.</summary>
    private static Texture2D Gradient(int width, int height)
    {
        var texture = new Texture2D(width, height);
        var pixels = new Color32[width * height];
        // Row 0 is the bottom one. At width 5 the last column's 40 + 60 · 4 = 280 wraps to 24 in
        // the unchecked cast, still unlike 40, 100, 160 and 220.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = new Color32((byte)(40 + 60 * x), (byte)(30 + 70 * y), 200, 255);
        texture.SetPixels32(pixels);
        return texture;
    }
}
