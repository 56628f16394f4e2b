using System.Numerics;
using SkiaSharp;

namespace ExhibitionStudio.Model;

/// <summary>
/// A texture of the package: its file bytes, and its pixels kept for the baker and the poster to sample
/// (row 0 at the bottom, as the engine has it; channels 0..1, not linearised).
/// </summary>
public sealed class TextureAsset
{
    private readonly Vector4[] _pixels;

    public TextureAsset(string name, string fileName, byte[] file, int width, int height, Vector4[] pixels)
    {
        (Name, FileName, File, Width, Height, _pixels) = (name, fileName, file, width, height, pixels);
    }

    public string Name { get; }

    public string FileName { get; }

    public byte[] File { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>0 repeat, 1 clamp.</summary>
    public int WrapMode { get; init; }

    public int FilterMode { get; init; } = 2;

    public int AnisoLevel { get; init; } = 4;

    /// <summary>Encodes a drawn bitmap (top row first, as Skia draws) as PNG and keeps its pixels bottom row first.</summary>
    public static TextureAsset FromBitmap(string name, SKBitmap bitmap, int wrapMode = 0)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return FromPixels(name, name + ".png", data.ToArray(), bitmap, wrapMode);
    }

    /// <summary>A texture whose file is given as it is (a PNG or JPEG of an imported model).</summary>
    public static TextureAsset FromFile(string name, string fileName, byte[] file)
    {
        using var bitmap = SKBitmap.Decode(file) ?? throw new InvalidDataException($"'{fileName}' is not an image Skia can decode.");
        return FromPixels(name, fileName, file, bitmap, 0);
    }

    private static TextureAsset FromPixels(string name, string fileName, byte[] file, SKBitmap bitmap, int wrapMode)
    {
        var (w, h) = (bitmap.Width, bitmap.Height);
        var pixels = new Vector4[w * h];
        using var rgba = bitmap.Copy(SKColorType.Rgba8888) ?? throw new InvalidDataException($"'{fileName}' cannot be read as RGBA.");
        var bytes = rgba.GetPixelSpan();
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = 4 * ((h - 1 - y) * w + x);
                pixels[y * w + x] = new Vector4(bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) / 255f;
            }
        return new TextureAsset(name, fileName, file, w, h, pixels) { WrapMode = wrapMode };
    }

    /// <summary>Bilinear sample at (u, v), v = 0 at the bottom; repeat or clamp as the texture wraps.</summary>
    public Vector4 Sample(float u, float v)
    {
        var x = u * Width - 0.5f;
        var y = v * Height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var a = Texel(x0, y0);
        var b = Texel(x0 + 1, y0);
        var c = Texel(x0, y0 + 1);
        var d = Texel(x0 + 1, y0 + 1);
        return Vector4.Lerp(Vector4.Lerp(a, b, fx), Vector4.Lerp(c, d, fx), fy);
    }

    private Vector4 Texel(int x, int y)
    {
        if (WrapMode == 1)
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }
        else
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        return _pixels[y * Width + x];
    }
}
