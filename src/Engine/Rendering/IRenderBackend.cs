using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Draws the world once per frame. The headless world uses <see cref="NullRenderBackend"/>.</summary>
public interface IRenderBackend
{
    void Draw(World world);
}
