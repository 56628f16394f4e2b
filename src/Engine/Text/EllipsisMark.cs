namespace Engine.Text;

/// <summary>The "…" of a font at one size, or three full stops when the font has no ellipsis glyph.</summary>
internal readonly record struct EllipsisMark(ushort Glyph, int Count, float Advance)
{
    public float Width => Count * Advance;

    public static EllipsisMark For(Font font, float size)
    {
        var glyph = font.GetGlyph('\u2026');
        if (glyph != 0)
            return new EllipsisMark(glyph, 1, font.GetAdvance(glyph, size));
        var stop = font.GetGlyph('.');
        return new EllipsisMark(stop, 3, font.GetAdvance(stop, size));
    }
}
