using Engine.Graphics;

namespace Engine.Raylib.Tests;

/// <summary>Small test pictures whose pixels tell where they came from.</summary>
internal static class Pictures
{
    public static readonly Color32 Red = new(255, 0, 0, 255);
    public static readonly Color32 Green = new(0, 255, 0, 255);
    public static readonly Color32 Blue = new(0, 0, 255, 255);
    public static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>2 × 2, bottom row red and green, top row blue and white: shows any flip or turn.</summary>
    public static Texture2D Quadrants()
    {
        var texture = new Texture2D(2, 2) { FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Clamp };
        texture.SetPixels32([Red, Green, Blue, White]);
        texture.Apply();
        return texture;
    }

    /// <summary>Every pixel different in every channel, alpha included.</summary>
    public static Texture2D Noise(int width, int height, FilterMode filter, TextureWrapMode wrap)
    {
        var texture = new Texture2D(width, height) { FilterMode = filter, WrapMode = wrap };
        var pixels = new Color32[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var h = (uint)i * 2654435761u;
            pixels[i] = new Color32((byte)h, (byte)(h >> 8), (byte)(h >> 16), (byte)(h >> 24));
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>The largest difference of any channel of any pixel.</summary>
    public static int MaxDifference(Color32[] expected, Color32[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        var max = 0;
        for (var i = 0; i < expected.Length; i++)
        {
            max = Math.Max(max, Math.Abs(expected[i].r - actual[i].r));
            max = Math.Max(max, Math.Abs(expected[i].g - actual[i].g));
            max = Math.Max(max, Math.Abs(expected[i].b - actual[i].b));
            max = Math.Max(max, Math.Abs(expected[i].a - actual[i].a));
        }
        return max;
    }
}
