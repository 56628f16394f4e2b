using Engine.Graphics;

namespace Engine.UI;

/// <summary>
/// One textured quad of a canvas, ready to draw: corners in screen pixels (y up), texture coordinates (v up, as
/// the texture's rows), the final colour with every UI group's alpha applied, and the screen rectangle it is
/// clipped to. A missing texture means plain white.
/// </summary>
public readonly record struct UIDrawItem(Quad Positions, Quad Uvs, Color Color, Texture? Texture, Rect Clip, bool Clipped);
