using Engine;
using Engine.Graphics;

/// <summary>Colour measures of a texture: block averages, the mean of averages and the distance of two colours.</summary>
public static class TextureToDataMapper
{
    /// <summary>The mean colour of the block (rectangle rounded down, origin bottom left), alpha 255.</summary>
    public static Color32 AverageColorFromTexture(Rect rect, Texture2D tex)
    {
        var pixels = tex.GetPixels((int)rect.x, (int)rect.y, (int)rect.width, (int)rect.height);
        float r = 0f, g = 0f, b = 0f;
        foreach (var pixel in pixels)
        {
            r += pixel.r;
            g += pixel.g;
            b += pixel.b;
        }
        float count = pixels.Length;
        return new Color32(ToByte(r / count), ToByte(g / count), ToByte(b / count), 255);
    }

    /// <summary>The channel-wise mean of the colours, truncated; opaque black for none.</summary>
    public static Color32 AverageColorFromTexture(List<Color32> colors)
    {
        if (colors.Count == 0) return new Color32(0, 0, 0, 255);
        float r = 0f, g = 0f, b = 0f;
        foreach (var color in colors)
        {
            r += color.r;
            g += color.g;
            b += color.b;
        }
        float count = colors.Count;
        return new Color32((byte)(r / count), (byte)(g / count), (byte)(b / count), 255);
    }

    /// <summary>The Euclidean distance over r, g and b; alpha is ignored.</summary>
    public static double CompareColors(Color32 c1, Color32 c2)
    {
        double r = c2.r - c1.r, g = c2.g - c1.g, b = c2.b - c1.b;
        return Math.Sqrt(r * r + g * g + b * b);
    }

    /// <summary>Clamped, scaled by 255 and truncated: 0.999 gives 254. An empty block (NaN) gives 0.</summary>
    private static byte ToByte(float v) => float.IsNaN(v) ? (byte)0 : (byte)(Math.Clamp(v, 0f, 1f) * 255f);
}
