using System.Buffers.Binary;
using Engine.Graphics;
using SkiaSharp;

namespace Engine.Tests.Graphics;

/// <summary>Small pictures with a different colour in every pixel, and files made or damaged on purpose.</summary>
internal static class Pictures
{
    public static readonly Color32 Red = new(255, 0, 0, 255);

    /// <summary>Every pixel different; alpha varies too, so a lost or premultiplied alpha shows.</summary>
    public static Color32 At(int x, int y) => new((byte)(x * 37 + 5), (byte)(y * 53 + 11), (byte)(x * 7 + y * 13), (byte)(255 - x - y * 3));

    public static Texture2D Distinct(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = false)
    {
        var texture = new Texture2D(width, height, format, mipChain);
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[y * width + x] = At(x, y);
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>A PNG made by Skia itself, rows from the top: the top-left pixel red, the rest white.</summary>
    public static byte[] PngWithRedTopLeft(int width, int height)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.White);
        bitmap.SetPixel(0, 0, SKColors.Red);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public static Color32 SkiaPixel(byte[] file, int x, int yFromTop)
    {
        using var bitmap = SKBitmap.Decode(file);
        var c = bitmap.GetPixel(x, yFromTop);
        return new Color32(c.Red, c.Green, c.Blue, c.Alpha);
    }

    /// <summary>The PNG with its header claiming another size, checksum made right, so only the size is a lie.</summary>
    public static byte[] PngClaiming(byte[] png, int width, int height)
    {
        var copy = (byte[])png.Clone();
        // Signature (8), IHDR length (4), "IHDR" (4), then width and height; its CRC covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), Crc32(copy.AsSpan(12, 17)));
        return copy;
    }

    /// <summary>The JPEG with its frame header claiming another size (at most 65535 a side).</summary>
    public static byte[] JpegClaiming(byte[] jpeg, ushort width, ushort height)
    {
        var copy = (byte[])jpeg.Clone();
        var at = 2;
        while (!(copy[at] == 0xFF && copy[at + 1] is 0xC0 or 0xC1 or 0xC2))
            at += 2 + BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(at + 2));
        // Marker (2), length (2), precision (1), then height and width.
        BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(at + 5), height);
        BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(at + 7), width);
        return copy;
    }

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
