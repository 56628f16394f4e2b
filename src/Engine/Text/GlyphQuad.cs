namespace Engine.Text;

/// <summary>
/// One glyph to draw: a rectangle in the layout box (origin at the box's top-left corner, y downward, pixels) and
/// the matching part of an atlas page. (<see cref="U0"/>, <see cref="V0"/>) is the texture coordinate at the
/// rectangle's top-left corner and (<see cref="U1"/>, <see cref="V1"/>) at its bottom-right one, in the engine's
/// texture convention (v upward), so V0 is above V1. <see cref="CharIndex"/> is the UTF-16 index of the character
/// the glyph draws.
/// </summary>
public readonly record struct GlyphQuad(
    int Page,
    float X,
    float Y,
    float Width,
    float Height,
    float U0,
    float V0,
    float U1,
    float V1,
    int CharIndex)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;
}
