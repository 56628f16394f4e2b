/*
 * Puts each glyph of a layout at its pen position: Place fetches the glyph from the atlas, builds
 * a quad from its bitmap offsets and page rectangle, clips it where the style asks for that, and
 * adds it to Result.
 */
namespace Engine.Text;

/// <summary>Turns atlas glyphs at pen positions into quads, cut to the box unless the text may overflow it.</summary>
internal readonly struct GlyphPlacer(GlyphAtlas atlas, TextStyle style, float boxWidth, float boxHeight, TextLayoutResult result)
{
    public TextStyle Style { get; } = style;

    public TextLayoutResult Result { get; } = result;

    public void Place(ushort glyph, float pen, float baseline, int charIndex)
    {
        var placed = atlas.GetGlyph(Style.Font, glyph, Style.Size);
        if (placed.IsEmpty)
            return;
        var page = atlas.Pages[placed.Page];
        float pageWidth = page.Width, pageHeight = page.Height;
        // Atlas rows run upward, so the quad's top edge takes the larger V: a glyph at Y 10 with
        // height 20 on a 1024 page gets V0 = 30/1024 and V1 = 10/1024.
        var quad = new GlyphQuad(
            placed.Page,
            MathF.Round(pen) + placed.Left,
            baseline - placed.Top,
            placed.Width,
            placed.Height,
            placed.X / pageWidth,
            (placed.Y + placed.Height) / pageHeight,
            (placed.X + placed.Width) / pageWidth,
            placed.Y / pageHeight,
            charIndex);
        if (Style.Overflow == TextOverflow.Overflow || QuadClipper.Clip(ref quad, boxWidth, boxHeight))
            Result.AddGlyph(quad);
    }
}
