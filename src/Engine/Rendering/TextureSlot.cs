using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>A material's texture property: the texture and how its coordinates are placed (uv × scale + offset).</summary>
internal readonly record struct TextureSlot(Texture? Texture, Vector2 Offset, Vector2 Scale)
{
    public static readonly TextureSlot Empty = new(null, Vector2.Zero, Vector2.One);
}
