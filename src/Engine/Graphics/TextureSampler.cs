using System.Runtime.CompilerServices;

namespace Engine.Graphics;

/// <summary>Texture addressing and filtering as a GPU sampler does it, pixel centres at half-integer coordinates.</summary>
internal static class TextureSampler
{
    /// <summary>byte / 255 for every byte, so that sampling multiplies instead of dividing; the same values as the division.</summary>
    private static readonly float[] Unit = Enumerable.Range(0, 256).Select(i => i / 255f).ToArray();

    public static Color Sample(Color32[] pixels, int width, int height, float u, float v, FilterMode filter, TextureWrapMode wrap)
    {
        var x = u * width;
        var y = v * height;
        if (filter == FilterMode.Point)
            return pixels[Address((int)MathF.Floor(y), height, wrap) * width + Address((int)MathF.Floor(x), width, wrap)];

        x -= 0.5f;
        y -= 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        int c0 = Address(x0, width, wrap), c1 = Address(x0 + 1, width, wrap);
        int r0 = Address(y0, height, wrap) * width, r1 = Address(y0 + 1, height, wrap) * width;
        return Bilinear(pixels[r0 + c0], pixels[r0 + c1], pixels[r1 + c0], pixels[r1 + c1], fx, fy);
    }

    /// <summary>Folds a pixel index into [0, size) by the wrap mode.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Address(int i, int size, TextureWrapMode wrap)
    {
        // Inside the texture every mode leaves the index as it is; the folding below costs integer divisions.
        if ((uint)i < (uint)size) return i;
        switch (wrap)
        {
            case TextureWrapMode.Clamp:
                return Math.Clamp(i, 0, size - 1);
            case TextureWrapMode.Mirror:
                var m = Modulo(i, 2 * size);
                return m < size ? m : 2 * size - 1 - m;
            case TextureWrapMode.MirrorOnce:
                return Math.Clamp(i < 0 ? -i - 1 : i, 0, size - 1);
            default:
                return Modulo(i, size);
        }
    }

    /// <summary>Rounds to the nearest byte, as a GPU writes a unit-range colour into an 8-bit target.</summary>
    public static Color32 ToColor32(Color c) => new(Round(c.r), Round(c.g), Round(c.b), Round(c.a));

    private static byte Round(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>Mixes along x on both rows, then between the rows, one channel at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Color Bilinear(Color32 b0, Color32 b1, Color32 t0, Color32 t1, float fx, float fy)
    {
        var unit = Unit;
        float kx = 1f - fx, ky = 1f - fy;
        return new Color(
            Mix(unit[b0.r], unit[b1.r], unit[t0.r], unit[t1.r], fx, kx, fy, ky),
            Mix(unit[b0.g], unit[b1.g], unit[t0.g], unit[t1.g], fx, kx, fy, ky),
            Mix(unit[b0.b], unit[b1.b], unit[t0.b], unit[t1.b], fx, kx, fy, ky),
            Mix(unit[b0.a], unit[b1.a], unit[t0.a], unit[t1.a], fx, kx, fy, ky));
    }

    private static float Mix(float b0, float b1, float t0, float t1, float fx, float kx, float fy, float ky) =>
        (b0 * kx + b1 * fx) * ky + (t0 * kx + t1 * fx) * fy;

    private static int Modulo(int i, int n) => (i % n + n) % n;
}
