using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Draws every render-texture camera on the CPU in the draw step, then hands the frame to the next backend (the
/// null one by default), so a headless world still fills the textures that cameras render into.
/// </summary>
public sealed class CpuSceneRenderBackend : IRenderBackend
{
    private readonly IRenderBackend _next;

    public CpuSceneRenderBackend(IRenderBackend? next = null) => _next = next ?? NullRenderBackend.Instance;

    public CpuSceneRenderer Renderer { get; } = new();

    public void Draw(World world)
    {
        Renderer.RenderTargets(world);
        _next.Draw(world);
    }
}
