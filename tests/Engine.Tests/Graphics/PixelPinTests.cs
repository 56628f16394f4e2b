/*
 * Tests direct access to a texture's pixel memory through a pin, which gives an address, a width
 * and a height. Writes through the address change the texture itself, and Apply then raises the
 * version to announce them. Pinning is refused for formats other than RGBA32 among those tried,
 * and for a destroyed texture.
 */
using System.Runtime.InteropServices;
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class PixelPinTests
{
    [Fact]
    public void A_pin_exposes_the_pixels_themselves_in_rgba_order_bottom_row_first()
    {
        var texture = Pictures.Distinct(3, 2);
        using var pin = texture.PinPixels();

        var bytes = new byte[3 * 2 * 4];
        Marshal.Copy(pin.Address, bytes, 0, bytes.Length);
        Assert.Equal(texture.GetRawTextureData(), bytes);
        Assert.Equal((3, 2), (pin.Width, pin.Height));

        // Written where they lie: no copy to hand back, only Apply to say they changed.
        var version = texture.Version;
        // Row 1, column 2 of a 3-wide texture is pixel 5, so the write starts at byte 20, the last
        // of the six pixels.
        Marshal.Copy(new byte[] { 1, 2, 3, 4 }, 0, pin.Address + 4 * (1 * 3 + 2), 4);
        texture.Apply(false);
        Assert.True(texture.Version > version);
        Assert.Equal(new Color32(1, 2, 3, 4), texture.GetPixels32(2, 1, 1, 1)[0]);
        Assert.Equal(Pictures.At(1, 1), texture.GetPixels32(1, 1, 1, 1)[0]);
    }

    [Theory]
    [InlineData(TextureFormat.R8)]
    [InlineData(TextureFormat.RGB24)]
    [InlineData(TextureFormat.BGRA32)]
    public void Only_rgba32_pixels_can_be_pinned(TextureFormat format)
    {
        var texture = new Texture2D(2, 2, format);
        Assert.Throws<InvalidOperationException>(() => texture.PinPixels());
    }

    [Fact]
    public void A_destroyed_texture_has_nothing_to_pin_and_a_pin_may_be_disposed_twice()
    {
        var texture = new Texture2D(2, 2);
        var pin = texture.PinPixels();
        pin.Dispose();
        pin.Dispose();
        texture.Destroy();
        Assert.Throws<InvalidOperationException>(() => texture.PinPixels());
    }
}
