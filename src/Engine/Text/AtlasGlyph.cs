namespace Engine.Text;

/// <summary>
/// A rasterised glyph in the atlas: its block of page pixels (x right, y up from the page's bottom row, like every
/// texture) and where the bitmap sits against the pen: <see cref="Left"/> pixels right of the pen and its top row
/// <see cref="Top"/> pixels above the baseline. A glyph with nothing to draw (a space) has zero width and height.
/// </summary>
public readonly record struct AtlasGlyph(int Page, int X, int Y, int Width, int Height, int Left, int Top)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
