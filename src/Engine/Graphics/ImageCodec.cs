using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine.Graphics;

/// <summary>
/// Image files to pixels and back through Skia. Skia's rows run from the top of the picture, ours from the
/// bottom, so every transfer flips the rows. It keeps no state, so it may run away from the main thread.
/// </summary>
public static class ImageCodec
{
    /// <summary>What a 50-megapixel camera makes, with room for the larger of those sensors (8256 × 6192).</summary>
    public const long DefaultPixelBudget = 52_000_000;

    private static long s_pixelBudget = DefaultPixelBudget;

    /// <summary>
    /// Pictures of more pixels than this are refused from their header, before any pixel memory is taken, so that
    /// a small hostile file whose header claims a huge picture cannot make us allocate gigabytes. Process-wide: the
    /// host sets it once from the settings.
    /// </summary>
    public static long PixelBudget
    {
        get => Interlocked.Read(ref s_pixelBudget);
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            Interlocked.Exchange(ref s_pixelBudget, value);
        }
    }

    /// <summary>The pixels of a whole picture, bottom row first; false for bytes that are no whole picture.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out int width, out int height, [NotNullWhen(true)] out Color32[]? pixels) =>
        TryDecode(data, out width, out height, out pixels, out _);

    /// <summary>As <see cref="TryDecode(ReadOnlySpan{byte}, out int, out int, out Color32[])"/>, saying why a picture was refused.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out int width, out int height, [NotNullWhen(true)] out Color32[]? pixels,
        [NotNullWhen(false)] out string? problem) =>
        TryDecode(data, null, out width, out height, out pixels, out problem);

    /// <summary>
    /// As <see cref="TryDecode(ReadOnlySpan{byte}, out int, out int, out Color32[], out string)"/>, into an array
    /// rented from <paramref name="pool"/> (its first width × height pixels are the picture): many pictures decoded
    /// one after another then take no new large-object memory. The caller returns the array.
    /// </summary>
    public static bool TryDecodeRented(ReadOnlySpan<byte> data, ArrayPool<Color32> pool, out int width, out int height,
        [NotNullWhen(true)] out Color32[]? pixels, [NotNullWhen(false)] out string? problem)
    {
        ArgumentNullException.ThrowIfNull(pool);
        return TryDecode(data, pool, out width, out height, out pixels, out problem);
    }

    private static bool TryDecode(ReadOnlySpan<byte> data, ArrayPool<Color32>? pool, out int width, out int height,
        [NotNullWhen(true)] out Color32[]? pixels, [NotNullWhen(false)] out string? problem)
    {
        (width, height, pixels) = (0, 0, null);
        using var skData = data.IsEmpty ? null : SKData.CreateCopy(data);
        using var codec = skData == null ? null : SKCodec.Create(skData);
        if (codec == null)
        {
            problem = "the bytes are not a picture that can be read";
            return false;
        }
        var (w, h) = (codec.Info.Width, codec.Info.Height);
        if (SizeProblem(w, h) is { } tooLarge)
        {
            problem = tooLarge;
            return false;
        }
        var decoded = pool?.Rent(w * h) ?? new Color32[w * h];
        // A truncated file decodes partly (IncompleteInput); half a picture is not a picture.
        if (!Decode(codec, w, h, decoded))
        {
            pool?.Return(decoded);
            problem = "the picture is incomplete or damaged";
            return false;
        }
        FlipRows(decoded, w, h);
        (width, height, pixels, problem) = (w, h, decoded, null);
        return true;
    }

    /// <summary>The size a picture file's header gives, without decoding it; false when it is no picture Skia reads.</summary>
    public static bool TryReadSize(string path, out int width, out int height)
    {
        using var codec = SKCodec.Create(path);
        (width, height) = codec == null ? (0, 0) : (codec.Info.Width, codec.Info.Height);
        return codec != null;
    }

    /// <summary>Null for a size that is read; otherwise why not, naming the size.</summary>
    public static string? SizeProblem(int width, int height)
    {
        var pixels = (long)width * height;
        if (width >= 1 && height >= 1 && width <= Texture.MaxSize && height <= Texture.MaxSize && pixels <= PixelBudget) return null;
        return string.Create(CultureInfo.InvariantCulture,
            $"the picture is {width} × {height} pixels ({pixels / 1e6:0.#} megapixels); at most {PixelBudget / 1e6:0.#} megapixels and {Texture.MaxSize} pixels a side are read");
    }

    private static bool Decode(SKCodec codec, int w, int h, Color32[] decoded)
    {
        var target = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul, SKColorSpace.CreateSrgb());
        var pin = GCHandle.Alloc(decoded, GCHandleType.Pinned);
        try
        {
            return codec.GetPixels(target, pin.AddrOfPinnedObject()) == SKCodecResult.Success;
        }
        finally
        {
            pin.Free();
        }
    }

    public static byte[] EncodePng(ReadOnlySpan<Color32> pixels, int width, int height) =>
        Encode(pixels, width, height, SKEncodedImageFormat.Png, 100);

    public static byte[] EncodeJpeg(ReadOnlySpan<Color32> pixels, int width, int height, int quality) =>
        Encode(pixels, width, height, SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100));

    private static byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height, SKEncodedImageFormat format, int quality)
    {
        var topDown = pixels.ToArray();
        FlipRows(topDown, width, height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pin = GCHandle.Alloc(topDown, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject());
            using var encoded = pixmap.Encode(format, quality)
                ?? throw new InvalidOperationException($"Skia could not encode a {width} × {height} picture as {format}.");
            return encoded.ToArray();
        }
        finally
        {
            pin.Free();
        }
    }

    private static void FlipRows(Color32[] pixels, int width, int height)
    {
        var spare = new Color32[width];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var upper = pixels.AsSpan(top * width, width);
            var lower = pixels.AsSpan(bottom * width, width);
            upper.CopyTo(spare);
            lower.CopyTo(upper);
            spare.CopyTo(lower);
        }
    }
}
