/*
 * Wraps the caller's pixel array without copying, so writes through a row span land in it.
 */
using Engine.Graphics;

namespace Engine.UI;

/// <summary>The pixels drawn into, bottom row first.</summary>
internal readonly struct PixelTarget
{
    public PixelTarget(Color32[] pixels, int width, int height)
    {
        Pixels = pixels;
        Width = width;
        Height = height;
    }

    public Color32[] Pixels { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// With Width 4, row 2 spans indices 8 to 11.
    /// </summary>
    public Span<Color32> Row(int y) => Pixels.AsSpan(y * Width, Width);
}
