using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>One slot of the world's lightmap list; any of its textures may be missing.</summary>
public sealed class LightmapEntry
{
    public Texture2D? LightmapColor { get; set; }

    public Texture2D? LightmapDirectional { get; set; }

    public Texture2D? ShadowMask { get; set; }
}
