using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine.Graphics;

/// <summary>
/// Image files to pixels and back through Skia. Skia's rows run from the top of the picture, ours from the
/// bottom, so every transfer flips the rows. It keeps no state, so it may run away from the main thread.
/// </summary>
public static class ImageCodec
{
    /// <summary>
    /// Pictures larger than this are refused before any pixel memory is taken, so that a small hostile file
    /// whose header claims a huge picture cannot make us allocate gigabytes.
    /// </summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    /// <summary>The pixels of a whole picture, bottom row first; false for bytes that are no whole picture.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out int width, out int height, [NotNullWhen(true)] out Color32[]? pixels)
    {
        (width, height, pixels) = (0, 0, null);
        if (data.IsEmpty) return false;
        using var skData = SKData.CreateCopy(data);
        using var codec = skData == null ? null : SKCodec.Create(skData);
        if (codec == null || !Acceptable(codec.Info.Width, codec.Info.Height)) return false;

        var (w, h) = (codec.Info.Width, codec.Info.Height);
        var decoded = new Color32[w * h];
        var target = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul, SKColorSpace.CreateSrgb());
        var pin = GCHandle.Alloc(decoded, GCHandleType.Pinned);
        SKCodecResult result;
        try
        {
            result = codec.GetPixels(target, pin.AddrOfPinnedObject());
        }
        finally
        {
            pin.Free();
        }
        // A truncated file decodes partly (IncompleteInput); half a picture is not a picture.
        if (result != SKCodecResult.Success) return false;
        FlipRows(decoded, w, h);
        (width, height, pixels) = (w, h, decoded);
        return true;
    }

    public static byte[] EncodePng(ReadOnlySpan<Color32> pixels, int width, int height) =>
        Encode(pixels, width, height, SKEncodedImageFormat.Png, 100);

    public static byte[] EncodeJpeg(ReadOnlySpan<Color32> pixels, int width, int height, int quality) =>
        Encode(pixels, width, height, SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100));

    private static bool Acceptable(int width, int height) =>
        width >= 1 && height >= 1 && width <= Texture.MaxSize && height <= Texture.MaxSize && (long)width * height <= MaxPixels;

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
