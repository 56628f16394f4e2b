/*
 * Exercises the pixel side of Texture2D: block reads and writes, colour conversion, storage
 * formats, wrap modes, version counting, resizing and destruction. The tests build their textures
 * directly or through Pictures.Distinct, then compare what comes back with Pictures.At, which
 * gives the expected colour for a coordinate. Pixel arrays are row-major from the bottom row, so
 * pixel (x, y) of a texture of width w sits at index y * w + x. No texture is shared between
 * tests, so they can run in any order.
 */
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class TexturePixelTests
{
    [Fact]
    public void A_block_is_read_from_the_bottom_left_row_by_row()
    {
        var texture = Pictures.Distinct(5, 4);
        // The block spans x 1..3 and y 2..3, so it touches the top row of the 5 × 4 texture, and
        // the six colours come back with x changing fastest.
        var block = texture.GetPixels32(1, 2, 3, 2);
        Assert.Equal([Pictures.At(1, 2), Pictures.At(2, 2), Pictures.At(3, 2), Pictures.At(1, 3), Pictures.At(2, 3), Pictures.At(3, 3)], block);
        Assert.Equal((Color)Pictures.At(4, 3), texture.GetPixel(4, 3));
    }

    [Fact]
    public void A_block_written_back_changes_only_its_pixels()
    {
        var texture = Pictures.Distinct(5, 4);
        var version = texture.Version;
        var red = Enumerable.Repeat(Pictures.Red, 4).ToArray();
        // The 2 × 2 block at (3, 0) ends exactly on the right edge, where a wrong row stride would
        // spill into x = 0 of the next row.
        texture.SetPixels32(3, 0, 2, 2, red);

        Assert.True(texture.Version > version);
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 5; x++)
                Assert.Equal(x >= 3 && y < 2 ? Pictures.Red : Pictures.At(x, y), texture.GetPixels32()[y * 5 + x]);
    }

    /// <summary>
    /// On a 5 × 4 texture, x 4 with width 2 ends at 6 and y 3 with height 2 ends at 5, both past
    /// the edge. In the int.MaxValue case x + w wraps to a negative int, so a plain sum compared
    /// with the width would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 2, 2)]
    [InlineData(0, -1, 2, 2)]
    [InlineData(4, 0, 2, 1)]
    [InlineData(0, 3, 1, 2)]
    [InlineData(0, 0, 6, 1)]
    [InlineData(0, 0, -1, 1)]
    [InlineData(int.MaxValue, 0, 2, 1)]
    public void Blocks_outside_the_texture_are_refused(int x, int y, int w, int h)
    {
        var texture = Pictures.Distinct(5, 4);
        var before = texture.GetPixels32();
        Assert.Throws<ArgumentException>(() => texture.GetPixels32(x, y, w, h));
        // The array length matches the block, so a wrong count can't be the cause of the refusal.
        // Math.Max keeps the width of -1 from failing in the test's own array allocation.
        Assert.Throws<ArgumentException>(() => texture.SetPixels32(x, y, w, h, new Color32[Math.Max(0, w * h)]));
        Assert.Equal(before, texture.GetPixels32());
    }

    [Fact]
    public void Writes_need_exactly_one_colour_per_pixel()
    {
        var texture = new Texture2D(4, 4);
        // A 4 × 4 texture needs 16 colours and a 2 × 2 block needs 4, so one call is a colour
        // short and the other has one too many.
        Assert.Throws<ArgumentException>(() => texture.SetPixels32(new Color32[15]));
        Assert.Throws<ArgumentException>(() => texture.SetPixels32(0, 0, 2, 2, new Color32[5]));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixels32(1));
    }

    [Fact]
    public void Float_colours_round_trip_through_the_pixels()
    {
        var texture = Pictures.Distinct(3, 3);
        var copy = new Texture2D(3, 3);
        // Bytes become floats and then bytes again, and the comparison is on the bytes, so a
        // rounding slip of a single step fails.
        copy.SetPixels(texture.GetPixels());
        Assert.Equal(texture.GetPixels32(), copy.GetPixels32());
    }

    /// <summary>
    /// Channels a format lacks read back as fixed values: alpha as 255 for RGB24 and R8, green and
    /// blue as 0 for R8, and red, green and blue as 255 for Alpha8.
    /// </summary>
    [Theory]
    [InlineData(TextureFormat.RGBA32, 10, 20, 30, 40)]
    [InlineData(TextureFormat.ARGB32, 10, 20, 30, 40)]
    [InlineData(TextureFormat.RGB24, 10, 20, 30, 255)]
    [InlineData(TextureFormat.R8, 10, 0, 0, 255)]
    [InlineData(TextureFormat.Alpha8, 255, 255, 255, 40)]
    public void A_pixel_keeps_what_its_format_holds(TextureFormat format, byte r, byte g, byte b, byte a)
    {
        var texture = new Texture2D(2, 1, format);
        texture.SetPixels32([new Color32(10, 20, 30, 40), new Color32(10, 20, 30, 40)]);
        // Checking the second pixel also covers the step from one pixel to the next, which a check
        // of index 0 would miss.
        Assert.Equal(new Color32(r, g, b, a), texture.GetPixels32()[1]);
    }

    /// <summary>
    /// With width 5, Repeat takes 6 to 6 - 5 = 1. Mirror counts back from the edge, so 5 gives 4
    /// and 7 gives 2. MirrorOnce reflects -2 to 1, while -9 reflects to 8 and is then clamped to 4.
    /// </summary>
    [Theory]
    [InlineData(TextureWrapMode.Repeat, -1, 4)]
    [InlineData(TextureWrapMode.Repeat, 6, 1)]
    [InlineData(TextureWrapMode.Clamp, -3, 0)]
    [InlineData(TextureWrapMode.Clamp, 9, 4)]
    [InlineData(TextureWrapMode.Mirror, -1, 0)]
    [InlineData(TextureWrapMode.Mirror, 5, 4)]
    [InlineData(TextureWrapMode.Mirror, 7, 2)]
    [InlineData(TextureWrapMode.MirrorOnce, -2, 1)]
    [InlineData(TextureWrapMode.MirrorOnce, -9, 4)]
    public void Pixels_outside_fold_back_by_the_wrap_mode(TextureWrapMode wrap, int x, int expectedX)
    {
        var texture = Pictures.Distinct(5, 1);
        texture.WrapMode = wrap;
        Assert.Equal((Color)Pictures.At(expectedX, 0), texture.GetPixel(x, 0));
    }

    [Fact]
    public void Every_setting_change_bumps_the_version()
    {
        var texture = new Texture2D(2, 2);
        var seen = new List<long> { texture.Version };
        texture.FilterMode = FilterMode.Trilinear;
        seen.Add(texture.Version);
        texture.WrapMode = TextureWrapMode.Clamp;
        seen.Add(texture.Version);
        texture.AnisoLevel = 8;
        seen.Add(texture.Version);
        texture.MipMapBias = -0.9f;
        seen.Add(texture.Version);
        texture.Apply();
        seen.Add(texture.Version);
        // Distinct rules out a repeated version and Order rules out a falling one, so together
        // they demand a strict rise at each step, Apply included.
        Assert.Equal(seen.Distinct(), seen);
        Assert.Equal(seen.Order(), seen);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(4, -1)]
    [InlineData(Texture.MaxSize + 1, 4)]
    public void Sizes_must_be_between_one_and_the_maximum(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(width, height));
        // The 4 × 4 construction is valid, so the exception can come only from Reinitialize.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(4, 4).Reinitialize(width, height));
    }

    [Fact]
    public void Reinitialize_gives_a_blank_texture_of_the_new_size()
    {
        var texture = Pictures.Distinct(4, 4, mipChain: true);
        texture.Reinitialize(8, 2);
        // The longer side sets the chain length: 8, 4, 2, 1 makes four levels, where the 4 × 4
        // texture needed three.
        Assert.Equal((8, 2, 4), (texture.Width, texture.Height, texture.MipmapCount));
        Assert.All(texture.GetPixels32(), p => Assert.Equal(default, p));

        texture.Reinitialize(3, 3, TextureFormat.RGB24, mipChain: false);
        Assert.Equal((TextureFormat.RGB24, 1), (texture.Format, texture.MipmapCount));
    }

    [Fact]
    public void A_destroyed_texture_refuses_pixel_work()
    {
        var texture = Pictures.Distinct(2, 2);
        texture.Destroy();
        // IsDestroyed must stay readable after Destroy, unlike the pixel calls below.
        Assert.True(texture.IsDestroyed);
        Assert.Throws<InvalidOperationException>(() => texture.GetPixels32());
        Assert.Throws<InvalidOperationException>(() => texture.EncodeToPNG());
    }
}
