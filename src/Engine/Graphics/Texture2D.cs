namespace Engine;

/// <summary>A 2D texture in CPU memory: RGBA32, four bytes per pixel, rows from the bottom of the image upward.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        this.width = width;
        this.height = height;
        Pixels = new byte[checked(width * height * 4)];
    }

    public int width { get; }

    public int height { get; }

    public byte[] Pixels { get; }
}
