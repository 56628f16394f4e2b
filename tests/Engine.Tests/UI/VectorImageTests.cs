/*
 * Checks how a VectorImage turns an SvgSprite into a texture and a draw item. The constructor sets
 * a canvas scale of 2 and adds one 40 × 20 image, and xUnit repeats it for each test case, so the
 * sprite's RasterizationCount starts afresh. Tests change the image, let Refresh, World.Run or a
 * read of DrawList bring the canvas up to date, then compare textures and counts.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class VectorImageTests : IDisposable
{
    /// <summary>A 10 × 10 picture: red above, blue below.</summary>
    public const string RedOverBlue =
        """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="10" height="5" fill="#ff0000"/><rect y="5" width="10" height="5" fill="#0000ff"/></svg>""";

    private readonly UIFixture _ui = new();
    private readonly SvgSprite _sprite = SvgSprite.FromText(RedOverBlue, "red over blue");
    private readonly VectorImage _image;

    public VectorImageTests()
    {
        var scaler = _ui.Canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2f;
        _image = _ui.Box("icon", 50, 100, 40, 20).SceneObject.AddComponent<VectorImage>();
        _image.sprite = _sprite;
    }

    public void Dispose()
    {
        _ui.Dispose();
        _sprite.Dispose();
    }

    /// <summary>
    /// The box at (50, 100) sized 40 × 20 covers 80 × 40 pixels from (100, 200) at scale 2. Keeping
    /// the square picture's aspect leaves 40 × 40, centred: left = 100 + (80 - 40) / 2 = 120.
    /// </summary>
    [Theory]
    [InlineData(true, 40, 40, 120f, 200f)]
    [InlineData(false, 80, 40, 100f, 200f)]
    public void The_picture_is_drawn_at_its_size_on_screen(bool preserveAspect, int width, int height, float left, float bottom)
    {
        _image.preserveAspect = preserveAspect;
        var item = _ui.Canvas.DrawList.Items.ToArray().Single();
        var texture = (Texture2D)item.Texture!;

        Assert.Same(_image.texture, texture);
        Assert.Equal((width, height), (texture.Width, texture.Height));
        Assert.Equal(Quad.FromRect(new Rect(left, bottom, width, height)), item.Positions);
        // Pixel rows count from the bottom, so row 1 is blue although SVG measures y downwards.
        Assert.Equal(new Color32(0, 0, 255, 255), (Color32)texture.GetPixel(width / 2, 1));
        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)texture.GetPixel(width / 2, height - 2));
    }

    [Fact]
    public void Only_a_new_size_or_sprite_draws_the_picture_again()
    {
        _ui.Canvas.Refresh();
        var first = _image.texture;
        _image.color = Color.Green;
        _image.rectTransform.anchoredPosition = new Vector2(300, 300);
        _ui.World.Run(3);
        var afterMoving = (_sprite.RasterizationCount, _image.texture);
        // A square box gives 120 × 120 pixels whether or not the aspect is kept.
        _image.rectTransform.sizeDelta = new Vector2(60, 60);
        _ui.Canvas.Refresh();
        var resized = _image.texture!;
        // Going back to the first size must find the first texture again, so the count stays at 2
        // instead of reaching 3.
        _image.rectTransform.sizeDelta = new Vector2(40, 20);
        _ui.Canvas.Refresh();

        Assert.Equal((1, first), afterMoving);
        Assert.Equal((120, 120), (resized.Width, resized.Height));
        Assert.Same(first, _image.texture);
        Assert.Equal(2, _sprite.RasterizationCount);
        Assert.Equal(Color.Green, _ui.Canvas.DrawList[0].Color);
    }

    [Fact]
    public void Images_of_one_sprite_at_one_size_share_a_texture_and_another_sprite_gets_its_own()
    {
        var twin = _ui.Box("twin", 400, 100, 40, 20).SceneObject.AddComponent<VectorImage>();
        twin.sprite = _sprite;
        _ui.Canvas.Refresh();
        var shared = twin.texture;
        using var other = SvgSprite.FromText(RedOverBlue.Replace("#ff0000", "#00ff00"), "green over blue");
        twin.sprite = other;
        _ui.Canvas.Refresh();

        Assert.Same(_image.texture, shared);
        Assert.Equal(1, _sprite.RasterizationCount);
        Assert.NotSame(shared, twin.texture);
        // Row 38 of 40 lies in the upper half, the only part whose colour differs between the two
        // sprites.
        Assert.Equal(new Color32(0, 255, 0, 255), (Color32)twin.texture!.GetPixel(20, 38));
    }

    [Fact]
    public void An_image_without_a_sprite_draws_nothing()
    {
        _image.sprite = null;

        Assert.Equal(0, _ui.Canvas.DrawList.Count);
        Assert.Null(_image.texture);
    }
}
