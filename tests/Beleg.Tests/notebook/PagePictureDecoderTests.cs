/*
 * Checks that `PagePictureDecoder` gives the same picture through rented buffers as through plain
 * decoding, and that both ways refuse a truncated file. Rented pixels are copied to a texture
 * before the buffers go back, and that texture is compared with the plain result.
 */
using Engine.Graphics;

namespace Beleg.Tests.Notebook;

public sealed class PagePictureDecoderTests
{
    /// <summary>A 90 × 130 PNG whose every pixel differs from its neighbours, so any slip of a row or column shows.</summary>
    private static readonly byte[] Png = MakePng(90, 130);

    /// <summary>
    /// The source is 90 wide: the cases cover its own width, a larger one, an uneven shrink and a
    /// single column.
    /// </summary>
    [Theory]
    [InlineData(90)]
    [InlineData(200)]
    [InlineData(37)]
    [InlineData(1)]
    public void Decoding_into_rented_buffers_gives_the_same_picture_as_plain_decoding(int width)
    {
        var plain = PagePictureDecoder.Decode(Png, width)!;
        var rented = PagePictureDecoder.DecodeRented(Png, width, out var problem)!;

        Assert.Null(problem);
        Assert.Equal((plain.Width, plain.Height), (rented.Width, rented.Height));
        Assert.True(plain.Picture.SequenceEqual(rented.Picture));
        var texture = new Texture2D(rented.Width, rented.Height);
        rented.CopyTo(texture);
        // The buffers go back only after the last read of `rented.Picture` and the copy.
        rented.Return();
        Assert.Equal(plain.Pixels, texture.GetPixels32());
    }

    [Fact]
    public void A_cut_off_file_is_no_picture_either_way()
    {
        var cut = Png[..(Png.Length / 2)];

        Assert.Null(PagePictureDecoder.DecodeRented(cut, 64, out var problem));
        Assert.Equal("the picture is incomplete or damaged", problem);
        Assert.Null(PagePictureDecoder.Decode(cut, 64));
    }

    private static byte[] MakePng(int width, int height)
    {
        var pixels = new Color32[width * height];
        // Red follows the column (0 to 178) and green the row (0 to 129), both within a byte; blue
        // wraps around.
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32((byte)(i % width * 2), (byte)(i / width), (byte)(i * 7), 255);
        var texture = new Texture2D(width, height);
        texture.SetPixels32(pixels);
        return texture.EncodeToPNG();
    }
}
