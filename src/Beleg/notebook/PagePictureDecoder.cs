using System.Buffers;
using Engine.Graphics;

/// <summary>
/// Decodes a page picture and shrinks it to a given width (area average, aspect kept, never enlarged). It touches
/// nothing but its arguments, so it may run away from the main thread.
/// </summary>
public static class PagePictureDecoder
{
    /// <summary>The picture <paramref name="width"/> pixels across; null when the bytes are no whole picture.</summary>
    public static PagePicturePixels? Decode(byte[] bytes, int width) => Decode(bytes, width, out _);

    /// <summary>As <see cref="Decode(byte[], int)"/>, saying why there is no picture.</summary>
    public static PagePicturePixels? Decode(byte[] bytes, int width, out string? problem)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        return ImageCodec.TryDecode(bytes, out var w, out var h, out var source, out problem) ? Shrink(source, w, h, Math.Min(width, w), null) : null;
    }

    /// <summary>
    /// As <see cref="Decode(byte[], int, out string)"/>, with the whole picture and the result in arrays rented from
    /// the shared pool: a gallery scrolling through pictures then takes no new large-object memory for them. Give the
    /// result back with <see cref="PagePicturePixels.Return"/> once its pixels are copied.
    /// </summary>
    public static PagePicturePixels? DecodeRented(ReadOnlySpan<byte> bytes, int width, out string? problem)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        var pool = ArrayPool<Color32>.Shared;
        if (!ImageCodec.TryDecodeRented(bytes, pool, out var w, out var h, out var source, out problem)) return null;
        try
        {
            return Shrink(source, w, h, Math.Min(width, w), pool);
        }
        finally
        {
            pool.Return(source);
        }
    }

    // Rows are averaged from the top down, so a picture's top stays whole whatever the rounding.
    private static PagePicturePixels Shrink(Color32[] source, int w, int h, int width, ArrayPool<Color32>? pool)
    {
        var height = Math.Max(1, (int)Math.Round((double)h * width / w));
        var columnOf = new int[w];
        for (var x = 0; x < w; x++) columnOf[x] = (int)((long)x * width / w);
        var sums = new int[width * 4];
        var counts = new int[width];
        var pixels = pool?.Rent(width * height) ?? new Color32[width * height];
        var row = 0;
        for (var target = 0; target < height; target++)
        {
            var end = (int)((long)(target + 1) * h / height);
            for (; row < end; row++)
            {
                var line = source.AsSpan((h - 1 - row) * w, w);
                for (var x = 0; x < w; x++)
                {
                    var s = columnOf[x] * 4;
                    var p = line[x];
                    sums[s] += p.r;
                    sums[s + 1] += p.g;
                    sums[s + 2] += p.b;
                    sums[s + 3] += p.a;
                    counts[columnOf[x]]++;
                }
            }
            var output = pixels.AsSpan((height - 1 - target) * width, width);
            for (var x = 0; x < width; x++)
            {
                var n = Math.Max(1, counts[x]);
                output[x] = new Color32((byte)(sums[x * 4] / n), (byte)(sums[x * 4 + 1] / n), (byte)(sums[x * 4 + 2] / n), (byte)(sums[x * 4 + 3] / n));
            }
            Array.Clear(sums);
            Array.Clear(counts);
        }
        return new PagePicturePixels(width, height, pixels) { Pool = pool };
    }
}
