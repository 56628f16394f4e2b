/*
 * Keeps a texture with its offset and scale in one slot per name, each setter storing a copy of
 * the slot with one part changed.
 */
using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

public sealed partial class Material
{
    private readonly Dictionary<string, TextureSlot> _textures;

    /// <summary>Sets the texture of a slot and keeps its offset and scale.</summary>
    public void SetTexture(string name, Texture? texture) => _textures[Checked(name)] = Slot(name) with { Texture = texture };

    public Texture? GetTexture(string name) => Slot(name).Texture;

    public void SetTextureOffset(string name, Vector2 offset) => _textures[Checked(name)] = Slot(name) with { Offset = offset };

    public Vector2 GetTextureOffset(string name) => Slot(name).Offset;

    public void SetTextureScale(string name, Vector2 scale) => _textures[Checked(name)] = Slot(name) with { Scale = scale };

    public Vector2 GetTextureScale(string name) => Slot(name).Scale;

    /// <summary>
    /// A name without a slot reads as the empty one and nothing is stored, so an offset or scale
    /// can be set before any texture.
    /// </summary>
    private TextureSlot Slot(string name) => _textures.TryGetValue(name, out var slot) ? slot : TextureSlot.Empty;
}
