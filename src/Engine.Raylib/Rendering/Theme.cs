using Engine.Graphics;

namespace Engine.Raylib;

/// <summary>The window's own colours, before the app draws anything.</summary>
public static class Theme
{
    /// <summary>A warm paper white, the colour of the planner's pages.</summary>
    public static Color Background => new(0.957f, 0.945f, 0.918f);
}
