namespace Engine.Graphics;

/// <summary>Texture addressing and filtering as a GPU sampler does it, pixel centres at half-integer coordinates.</summary>
internal static class TextureSampler
{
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
        var bottom = Mix(pixels[r0 + c0], pixels[r0 + c1], fx);
        var top = Mix(pixels[r1 + c0], pixels[r1 + c1], fx);
        return bottom * (1f - fy) + top * fy;
    }

    /// <summary>Folds a pixel index into [0, size) by the wrap mode.</summary>
    public static int Address(int i, int size, TextureWrapMode wrap)
    {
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

    private static Color Mix(Color32 a, Color32 b, float t) => (Color)a * (1f - t) + (Color)b * t;

    private static int Modulo(int i, int n) => (i % n + n) % n;
}
