using System.Runtime.InteropServices;
using Engine.Graphics;
using SkiaSharp;

/// <summary>
/// Decodes a page picture and shrinks it to a given width (area average, aspect kept, never enlarged). It touches
/// nothing but its arguments, so it may run away from the main thread.
/// </summary>
public static class PagePictureDecoder
{
    /// <summary>The same limits as the engine's decoder: a small file claiming a huge picture takes no memory.</summary>
    private const long MaxPixels = 64L * 1024 * 1024;

    /// <summary>The picture <paramref name="width"/> pixels across; null when the bytes are no whole picture.</summary>
    public static PagePicturePixels? Decode(byte[] bytes, int width)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        if (bytes.Length == 0) return null;
        using var data = SKData.CreateCopy(bytes);
        using var codec = data is null ? null : SKCodec.Create(data);
        if (codec is null) return null;
        var (w, h) = (codec.Info.Width, codec.Info.Height);
        if (w < 1 || h < 1 || w > Texture.MaxSize || h > Texture.MaxSize || (long)w * h > MaxPixels) return null;
        var source = new byte[(long)w * h * 4];
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul, SKColorSpace.CreateSrgb());
        var pin = GCHandle.Alloc(source, GCHandleType.Pinned);
        SKCodecResult result;
        try
        {
            result = codec.GetPixels(info, pin.AddrOfPinnedObject());
        }
        finally
        {
            pin.Free();
        }
        // A file that breaks off decodes partly; half a picture is not a picture.
        return result == SKCodecResult.Success ? Shrink(source, w, h, Math.Min(width, w)) : null;
    }

    private static PagePicturePixels Shrink(byte[] source, int w, int h, int width)
    {
        var height = Math.Max(1, (int)Math.Round((double)h * width / w));
        var columnOf = new int[w];
        for (var x = 0; x < w; x++) columnOf[x] = (int)((long)x * width / w);
        var sums = new int[width * 4];
        var counts = new int[width];
        var pixels = new Color32[width * height];
        var row = 0;
        for (var target = 0; target < height; target++)
        {
            var end = (int)((long)(target + 1) * h / height);
            for (; row < end; row++)
            {
                var line = source.AsSpan(row * w * 4, w * 4);
                for (var x = 0; x < w; x++)
                {
                    var s = columnOf[x] * 4;
                    sums[s] += line[x * 4];
                    sums[s + 1] += line[x * 4 + 1];
                    sums[s + 2] += line[x * 4 + 2];
                    sums[s + 3] += line[x * 4 + 3];
                    counts[columnOf[x]]++;
                }
            }
            // Skia gives the top row first; textures keep the bottom row first.
            var output = pixels.AsSpan((height - 1 - target) * width, width);
            for (var x = 0; x < width; x++)
            {
                var n = Math.Max(1, counts[x]);
                output[x] = new Color32((byte)(sums[x * 4] / n), (byte)(sums[x * 4 + 1] / n), (byte)(sums[x * 4 + 2] / n), (byte)(sums[x * 4 + 3] / n));
            }
            Array.Clear(sums);
            Array.Clear(counts);
        }
        return new PagePicturePixels(width, height, pixels);
    }
}
