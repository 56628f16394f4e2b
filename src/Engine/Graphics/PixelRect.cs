namespace Engine.Graphics;

/// <summary>A block of whole pixels: x to the right, y upward from the bottom row.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>Each of x, y, width and height truncated toward zero.</summary>
    public static PixelRect FromRect(Rect rect) => new((int)rect.x, (int)rect.y, (int)rect.width, (int)rect.height);

    public bool LiesInside(int width, int height) =>
        X >= 0 && Y >= 0 && Width >= 0 && Height >= 0 && X <= width - Width && Y <= height - Height;

    internal void CheckInside(int width, int height, string what)
    {
        if (!LiesInside(width, height))
            throw new ArgumentException($"The block ({X}, {Y}, {Width} × {Height}) lies outside the {width} × {height} {what}.");
    }
}
