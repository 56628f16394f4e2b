using Engine.Graphics;
using RlRenderTexture = Raylib_cs.RenderTexture2D;

namespace Engine.Raylib;

/// <summary>The GPU copy of one texture and the texture version it was made from.</summary>
internal sealed class GpuTexture(Texture owner)
{
    public WeakReference<Texture> Owner { get; } = new(owner);

    /// <summary>The owner's version that the GPU copy shows; −1 before the first upload.</summary>
    public long Version { get; set; } = -1;

    /// <summary>The GL texture that is sampled: a plain texture, or the colour buffer of <see cref="Target"/>.</summary>
    public uint TextureId { get; set; }

    /// <summary>The framebuffer of a render texture; none for a plain texture.</summary>
    public RlRenderTexture? Target { get; set; }

    /// <summary>The sampler settings last given to <see cref="TextureId"/>; none for a fresh GL texture.</summary>
    public SamplerSettings? Sampler { get; set; }
}
