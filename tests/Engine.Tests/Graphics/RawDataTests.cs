/*
 * Fixes the byte layout that GetRawTextureData and LoadRawTextureData share. Data runs from the
 * full-size level down through the chain, and loading accepts exactly one of two lengths: the
 * first level alone or all levels. Any other length throws and leaves the version unchanged.
 */
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class RawDataTests
{
    [Theory]
    [InlineData(TextureFormat.RGBA32, new byte[] { 1, 2, 3, 4 })]
    [InlineData(TextureFormat.ARGB32, new byte[] { 4, 1, 2, 3 })]
    [InlineData(TextureFormat.BGRA32, new byte[] { 3, 2, 1, 4 })]
    [InlineData(TextureFormat.RGB24, new byte[] { 1, 2, 3 })]
    [InlineData(TextureFormat.R8, new byte[] { 1 })]
    [InlineData(TextureFormat.Alpha8, new byte[] { 4 })]
    public void Raw_bytes_follow_the_channel_order_of_the_format(TextureFormat format, byte[] pixel)
    {
        var texture = new Texture2D(2, 1, format);
        texture.SetPixels32([new Color32(9, 9, 9, 9), new Color32(1, 2, 3, 4)]);
        // Red, green, blue and alpha are 1 to 4, so the bytes spell out their order. Skipping the
        // first pixel also checks the distance between pixels.
        Assert.Equal(pixel, texture.GetRawTextureData()[pixel.Length..]);

        var copy = new Texture2D(2, 1, format);
        copy.LoadRawTextureData(texture.GetRawTextureData());
        // Compared with what the first texture reads back, not with the colours set, since formats
        // such as R8 drop channels.
        Assert.Equal(texture.GetPixels32(), copy.GetPixels32());
    }

    [Fact]
    public void Raw_data_covers_the_full_size_level_or_the_whole_chain()
    {
        var source = Pictures.Distinct(4, 2, mipChain: true);
        var all = source.GetRawTextureData();
        // 4 × 2, 2 × 1 and 1 × 1 are 11 pixels, or 44 bytes.
        Assert.Equal((8 + 2 + 1) * 4, all.Length);

        var chain = new Texture2D(4, 2, mipChain: true);
        chain.LoadRawTextureData(all);
        Assert.Equal(source.GetPixels32(2), chain.GetPixels32(2));

        var top = new Texture2D(4, 2, mipChain: true);
        // 32 bytes are just the eight full-size pixels, so the small levels stay zero until Apply
        // computes them.
        top.LoadRawTextureData(all.AsSpan(0, 32));
        Assert.Equal(new Color32[1], top.GetPixels32(2));
        top.Apply();
        Assert.Equal(source.GetPixels32(2), top.GetPixels32(2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    [InlineData(33)]
    [InlineData(45)]
    public void Raw_data_of_any_other_length_is_refused(int length)
    {
        var texture = new Texture2D(4, 2, mipChain: true);
        var version = texture.Version;
        Assert.Throws<ArgumentException>(() => texture.LoadRawTextureData(new byte[length]));
        Assert.Equal(version, texture.Version);
    }
}
