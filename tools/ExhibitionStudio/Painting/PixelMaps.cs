using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace ExhibitionStudio.Painting;

/// <summary>Per-pixel textures: noise, height fields turned into tangent-space normal maps, masks with alpha.</summary>
public static class PixelMaps
{
    /// <summary>Smooth value noise in 0..1 that tiles with the given period in cells.</summary>
    public static float Noise(float x, float y, int period, int seed)
    {
        var (ix, iy) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (fx, fy) = (x - ix, y - iy);
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float Corner(int cx, int cy) => Lattice(((cx % period) + period) % period, ((cy % period) + period) % period, seed);
        var top = Corner(ix, iy) + (Corner(ix + 1, iy) - Corner(ix, iy)) * fx;
        var bottom = Corner(ix, iy + 1) + (Corner(ix + 1, iy + 1) - Corner(ix, iy + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>Several octaves of <see cref="Noise"/>, tiling over the unit square.</summary>
    public static float Fractal(float u, float v, int cells, int octaves, int seed)
    {
        float sum = 0, weight = 0, amplitude = 1;
        for (var o = 0; o < octaves; o++)
        {
            var period = cells << o;
            sum += amplitude * Noise(u * period, v * period, period, seed + o * 131);
            weight += amplitude;
            amplitude *= 0.5f;
        }
        return sum / weight;
    }

    private static float Lattice(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777215f;
    }

    /// <summary>A bitmap from a colour function of (u, v) with v = 0 at the top row, as drawn.</summary>
    public static SKBitmap Make(int width, int height, Func<float, float, Vector4> colour)
    {
        var pixels = new byte[width * height * 4];
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
            {
                var c = Vector4.Clamp(colour((x + 0.5f) / width, (y + 0.5f) / height), Vector4.Zero, Vector4.One) * 255;
                var o = 4 * (y * width + x);
                (pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]) =
                    ((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
            }
        });
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return bitmap;
    }

    /// <summary>
    /// A tangent-space normal map (x right, y up the texture, z out; stored as n / 2 + 0.5) of a tiling height
    /// field given over (u, v) with v = 0 at the top row.
    /// </summary>
    public static SKBitmap NormalMap(int size, float strength, Func<float, float, float> height)
    {
        var step = 1f / size;
        return Make(size, size, (u, v) =>
        {
            var du = (height(u + step, v) - height(u - step, v)) / 2 * strength * size / 64;
            // Image rows run down while the texture's v runs up.
            var dv = -(height(u, v + step) - height(u, v - step)) / 2 * strength * size / 64;
            var n = Vector3.Normalize(new Vector3(-du, -dv, 1));
            return new Vector4(n * 0.5f + new Vector3(0.5f), 1);
        });
    }
}
