namespace Engine.Text;

/// <summary>A glyph of one font at one pixel size; the font compares by reference.</summary>
internal readonly record struct GlyphKey(Font Font, ushort Glyph, float Size);
