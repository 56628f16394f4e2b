/*
 * Checks the chain of smaller levels behind a texture: how many there are, how Apply computes them
 * and how one is addressed directly. Writing pixels touches only the level named, by default the
 * full-size one, and the smaller levels stay stale until Apply refreshes them.
 */
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class MipChainTests
{
    [Theory]
    [InlineData(8, 4, "8x4 4x2 2x1 1x1")]
    [InlineData(1, 1, "1x1")]
    [InlineData(5, 3, "5x3 2x1 1x1")]
    [InlineData(1, 9, "1x9 1x4 1x2 1x1")]
    [InlineData(256, 256, "256x256 128x128 64x64 32x32 16x16 8x8 4x4 2x2 1x1")]
    public void A_mip_chain_halves_down_to_one_pixel(int width, int height, string levels)
    {
        // Each side is halved, rounded down and held at 1, so 5 × 3 goes to 2 × 1 and then 1 × 1.
        var texture = new Texture2D(width, height, mipChain: true);
        var sizes = Enumerable.Range(0, texture.MipmapCount)
            .Select(level => texture.GetPixels32(level).Length)
            .ToArray();
        // Levels are compared by pixel count: "8x4 4x2 2x1 1x1" becomes 32, 8, 2, 1.
        var expected = levels.Split(' ').Select(s => s.Split('x').Select(int.Parse).Aggregate((w, h) => w * h)).ToArray();
        Assert.Equal(expected, sizes);
        Assert.Equal(1, new Texture2D(width, height).MipmapCount);
    }

    [Fact]
    public void Apply_fills_each_level_with_rounded_two_by_two_means()
    {
        var texture = new Texture2D(4, 2, mipChain: true);
        texture.SetPixels32([
            new(0, 0, 0, 255), new(255, 0, 0, 255), new(10, 10, 10, 10), new(10, 10, 10, 10),
            new(0, 0, 0, 255), new(255, 1, 0, 255), new(10, 10, 10, 10), new(12, 10, 10, 10),
        ]);
        Assert.Equal(new Color32[2], texture.GetPixels32(1));

        texture.Apply();
        // Halves round up: red on the left is 510 / 4 = 127.5, giving 128, and on the right 42 / 4
        // = 10.5, giving 11.
        Assert.Equal([new Color32(128, 0, 0, 255), new Color32(11, 10, 10, 10)], texture.GetPixels32(1));
        // Built from the rounded level above: (128 + 11) / 2 = 69.5 gives 70, while the eight
        // original pixels would average 552 / 8 = 69.
        Assert.Equal([new Color32(70, 5, 5, 133)], texture.GetPixels32(2));
    }

    [Fact]
    public void Apply_without_mipmap_update_leaves_the_small_levels()
    {
        var texture = Pictures.Distinct(4, 4, mipChain: true);
        // Distinct has already called Apply, so this level holds real means to compare with later.
        var level1 = texture.GetPixels32(1);
        texture.SetPixels32(Enumerable.Repeat(Pictures.Red, 16).ToArray());
        texture.Apply(updateMipmaps: false);
        Assert.Equal(level1, texture.GetPixels32(1));
        texture.Apply();
        Assert.All(texture.GetPixels32(2), p => Assert.Equal(Pictures.Red, p));
    }

    [Fact]
    public void A_small_level_can_be_read_and_written_as_blocks()
    {
        var texture = new Texture2D(8, 8, mipChain: true);
        texture.SetPixels32(0, 1, 2, 1, [Pictures.Red, Pictures.Red], mipLevel: 2);
        Assert.Equal(Pictures.Red, texture.GetPixels32(1, 1, 1, 1, mipLevel: 2)[0]);
        // Level 2 of an 8 × 8 texture is 2 × 2, so x = 2 is outside it although it would fit the
        // full-size level.
        Assert.Throws<ArgumentException>(() => texture.GetPixels32(2, 2, 1, 1, mipLevel: 2));
    }
}
