/*
 * Makes the inputs for renderer tests and reads their pictures back. Filled supplies a canvas of
 * one colour, Solid and Points describe what to draw on it, and At and Marked turn the result into
 * values a test can compare.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests.UI.Rendering;

/// <summary>Small pictures and quads for renderer tests.</summary>
internal static class Pictures
{
    public static readonly Color32 Black = new(0, 0, 0, 255);
    public static readonly Color32 Red = new(255, 0, 0, 255);

    public static Texture2D Filled(int width, int height, Color32 color)
    {
        var texture = new Texture2D(width, height);
        var pixels = new Color32[width * height];
        Array.Fill(pixels, color);
        texture.SetPixels32(pixels);
        return texture;
    }

    public static Color32 At(Texture2D picture, int x, int y) => picture.GetPixels32(x, y, 1, 1)[0];

    /// <summary>The pixels of the picture that are not <paramref name="background"/>.</summary>
    public static List<(int X, int Y, Color32 Color)> Marked(Texture2D picture, Color32 background)
    {
        // Pixels come row by row from the bottom, so in a picture 40 wide index 85 is (5, 2). The
        // list keeps that order, and tests that compare two lists rely on it.
        var pixels = picture.GetPixels32();
        var marked = new List<(int, int, Color32)>();
        for (var i = 0; i < pixels.Length; i++)
            if (pixels[i] != background)
                marked.Add((i % picture.Width, i / picture.Width, pixels[i]));
        return marked;
    }

    /// <summary>
    /// Whether to clip travels as its own flag, so a clip rectangle of zero size still clips.
    /// </summary>
    public static UIDrawItem Solid(Quad positions, Color color, Rect? clip = null) =>
        new(positions, Quad.FromRect(new Rect(0, 0, 1, 1)), color, null, clip ?? default, clip != null);

    public static Quad Points(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy) =>
        new(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), new Vector2(dx, dy));
}
