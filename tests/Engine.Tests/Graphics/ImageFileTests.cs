/*
 * Covers pictures going into and out of Texture2D as PNG and JPEG: pixels, row order, format and
 * mip chain, and the refusal of broken or oversized files. The round trips load into a texture of
 * another size, so they also show that loading resizes it. The oversized files are small real ones
 * whose headers are patched by Pictures to claim more; LoadImage must answer false for them and
 * leave the texture as it was.
 */
using Engine.Graphics;

namespace Engine.Tests.Graphics;

public class ImageFileTests
{
    [Fact]
    public void A_png_round_trip_keeps_every_pixel_and_alpha()
    {
        var texture = Pictures.Distinct(7, 5);
        var loaded = new Texture2D(8, 8);
        Assert.True(loaded.LoadImage(texture.EncodeToPNG()));
        Assert.Equal((7, 5), (loaded.Width, loaded.Height));
        Assert.Equal(texture.GetPixels32(), loaded.GetPixels32());
    }

    [Fact]
    public void The_top_left_of_a_picture_is_the_last_row_of_the_texture()
    {
        var loaded = new Texture2D(8, 8);
        Assert.True(loaded.LoadImage(Pictures.PngWithRedTopLeft(4, 3)));
        // Texture rows count from the bottom, so in a picture 3 high the file's top row is y = 2.
        Assert.Equal(Pictures.Red, loaded.GetPixels32(0, 2, 1, 1)[0]);
        Assert.Equal(new Color32(255, 255, 255, 255), loaded.GetPixels32(0, 0, 1, 1)[0]);

        // The way out is checked with Skia's own decoder, not LoadImage, because two wrong flips
        // would cancel out in a round trip.
        var texture = new Texture2D(4, 3);
        texture.SetPixels32(0, 2, 1, 1, [Pictures.Red]);
        Assert.Equal(Pictures.Red, Pictures.SkiaPixel(texture.EncodeToPNG(), 0, 0));
    }

    [Fact]
    public void A_jpeg_round_trip_stays_close_and_keeps_the_row_order()
    {
        var texture = new Texture2D(32, 16);
        var pixels = new Color32[32 * 16];
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 32; x++)
                pixels[y * 32 + x] = y < 8 ? new Color32(200, 40, 40, 255) : new Color32(40, 40, 200, 255);
        texture.SetPixels32(pixels);

        var loaded = new Texture2D(8, 8);
        Assert.True(loaded.LoadImage(texture.EncodeToJPG(90)));
        Assert.Equal((32, 16), (loaded.Width, loaded.Height));
        var back = loaded.GetPixels32();
        for (var i = 0; i < pixels.Length; i++)
        {
            // Away from the seam, where the chroma subsampling blurs the two halves together.
            if (i / 32 is 7 or 8) continue;
            // The tolerance allows for JPEG loss but not for swapped rows: red read as blue would
            // differ by 160 + 160 = 320.
            Assert.InRange(Math.Abs(back[i].r - pixels[i].r) + Math.Abs(back[i].b - pixels[i].b), 0, 24);
            Assert.Equal(255, back[i].a);
        }
    }

    [Fact]
    public void Lower_jpeg_quality_gives_a_smaller_file()
    {
        var texture = Pictures.Distinct(40, 40);
        Assert.True(texture.EncodeToJPG(20).Length < texture.EncodeToJPG(95).Length);
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        // The claiming files carry pixel data for 24 × 24 only. The JPEG claim stays at 60000
        // because its size fields are 16 bits wide and end at 65535.
        var png = Pictures.Distinct(24, 24).EncodeToPNG();
        var jpeg = Pictures.Distinct(24, 24).EncodeToJPG();
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "text", "not a picture at all"u8.ToArray() },
            { "png signature only", png[..8] },
            { "png cut in the pixel data", png[..(png.Length / 2)] },
            { "jpeg cut in half", jpeg[..(jpeg.Length / 2)] },
            { "png claiming 100000 × 100000", Pictures.PngClaiming(png, 100000, 100000) },
            { "png claiming 16000 × 16000", Pictures.PngClaiming(png, 16000, 16000) },
            { "png claiming 0 × 6", Pictures.PngClaiming(png, 0, 6) },
            { "jpeg claiming 60000 × 60000", Pictures.JpegClaiming(jpeg, 60000, 60000) },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bytes_that_are_not_a_whole_picture_leave_the_texture_unchanged(string what, byte[] file)
    {
        var texture = Pictures.Distinct(3, 2, mipChain: true);
        // Taken before the load, so that a refused file is shown to leave the version alone as
        // well as the pixels. A 3 × 2 texture has 2 mip levels, 3 × 2 and 1 × 1.
        var (pixels, version) = (texture.GetPixels32(), texture.Version);

        Assert.False(texture.LoadImage(file), what);
        Assert.Equal((3, 2, 2, version), (texture.Width, texture.Height, texture.MipmapCount, texture.Version));
        Assert.Equal(pixels, texture.GetPixels32());
    }

    [Fact]
    public void A_header_claiming_a_huge_picture_takes_no_pixel_memory()
    {
        var lie = Pictures.PngClaiming(Pictures.Distinct(6, 6).EncodeToPNG(), 16000, 16000);
        var texture = new Texture2D(2, 2);
        // This counter belongs to the current thread, so tests running alongside do not disturb
        // it. At 4 bytes a pixel the claimed size would need 1,024,000,000 bytes, against the 1
        // MiB allowed below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(texture.LoadImage(lie));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void A_picture_over_the_pixel_budget_is_refused_from_its_header_with_its_size()
    {
        // 64 megapixels: within the side limit, beyond what a 50-megapixel camera makes.
        var lie = Pictures.PngClaiming(Pictures.Distinct(6, 6).EncodeToPNG(), 8000, 8000);
        var path = Path.Combine(Path.GetTempPath(), $"beleg-claim-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(path, lie);
        try
        {
            // Reading the size succeeds even though loading the same bytes is refused further
            // down: it reports what the header claims.
            Assert.True(ImageCodec.TryReadSize(path, out var width, out var height));
            Assert.Equal((8000, 8000), (width, height));
        }
        finally
        {
            File.Delete(path);
        }

        Assert.False(new Texture2D(2, 2).LoadImage(lie, out var problem));
        Assert.Contains("8000 × 8000 pixels (64 megapixels)", problem);
        // The budget must still admit 8256 × 6192, about 51.1 megapixels, so it lies between that
        // and the 64 refused above.
        Assert.Null(ImageCodec.SizeProblem(8256, 6192));
    }

    [Fact]
    public void A_loaded_picture_keeps_the_format_and_gets_a_fresh_mip_chain()
    {
        var texture = new Texture2D(8, 8, TextureFormat.RGB24, mipChain: true);
        Assert.True(texture.LoadImage(Pictures.Distinct(16, 4).EncodeToPNG()));
        // The mip count follows the new size, not the old one: 16 × 4 halves through 8, 4 and 2 to
        // 1, which is 5 levels where 8 × 8 had 4.
        Assert.Equal((TextureFormat.RGB24, 5), (texture.Format, texture.MipmapCount));
        // RGB24 stores no alpha, so the varying alpha of the source picture has to read back as
        // 255.
        Assert.All(texture.GetPixels32(), p => Assert.Equal(255, p.a));
        Assert.NotEqual(default, texture.GetPixels32(4)[0]);
    }
}
