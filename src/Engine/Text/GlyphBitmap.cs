using Engine.Graphics;

namespace Engine.Text;

/// <summary>A rasterised glyph before it is placed: white pixels with coverage in alpha, bottom row first.</summary>
internal readonly record struct GlyphBitmap(int Left, int Top, int Width, int Height, Color32[] Pixels)
{
    public bool IsEmpty => Width == 0 || Height == 0;
}
