using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Mouse positions to the engine's screen space: raylib reports the mouse with y down from the top, the engine
/// works with y up from the bottom. With raylib's own mouse scaling off, X11 reports framebuffer pixels, HiDPI or not.
/// </summary>
internal static class PointerMapping
{
    public static Vector2 ToScreen(Vector2 mouse, float framebufferHeight) => new(mouse.X, framebufferHeight - mouse.Y);
}
