namespace Engine.Rendering;

/// <summary>Render queue marks: lower queues draw first. Above <see cref="GeometryLast"/> materials blend.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    public const int Geometry = 2000;
    public const int AlphaTest = 2450;

    /// <summary>The last opaque queue: materials above it are transparent.</summary>
    public const int GeometryLast = 2500;

    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
