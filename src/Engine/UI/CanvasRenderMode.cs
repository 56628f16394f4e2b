namespace Engine.UI;

/// <summary>Where a canvas is: over the screen, or in the 3D scene, seen through a camera.</summary>
public enum CanvasRenderMode
{
    ScreenSpaceOverlay,
    WorldSpace,
}
