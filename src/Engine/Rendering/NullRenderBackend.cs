using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Draws nothing: headless runs and tests.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public static readonly NullRenderBackend Instance = new();

    public void Draw(World world)
    {
    }
}
