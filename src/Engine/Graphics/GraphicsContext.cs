using Engine.Scene;

namespace Engine.Graphics;

/// <summary>
/// The graphics state of one world: the texture device, the active render target and the temporary
/// render textures. Kept per world so that worlds (and tests) never see each other's targets.
/// </summary>
public sealed class GraphicsContext
{
    private GraphicsContext() => Temporaries = new RenderTexturePool(this);

    /// <summary>The context of <see cref="World.Current"/>.</summary>
    public static GraphicsContext Current => For(World.Current);

    /// <summary>Blits and pixel reads run here; a GPU backend puts its own device in place of the CPU one.</summary>
    public ITextureDevice Device { get; set; } = CpuTextureDevice.Instance;

    /// <summary>The render target that pixel reads come from; none means the screen.</summary>
    public RenderTexture? ActiveTarget { get; set; }

    public RenderTexturePool Temporaries { get; }

    public static GraphicsContext For(World world) => world.Subsystem(_ => new GraphicsContext());
}
