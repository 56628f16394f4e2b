using Engine.Graphics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Looks along its object's forward axis (+Z, up +Y) and draws the renderers on the layers of
/// <see cref="CullingMask"/> into <see cref="TargetTexture"/>, or to the screen without one. Cameras draw in
/// ascending <see cref="Depth"/>, ties in creation order. The object's scale does not change what it sees.
/// </summary>
public sealed partial class Camera : Component
{
    /// <summary>A culling mask that selects every layer.</summary>
    public const int Everything = ~0;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic camera's view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Width over height of the view; none follows the target texture, or the screen without one.</summary>
    public float? AspectOverride { get; set; }

    public int CullingMask { get; set; } = Everything;

    public RenderTexture? TargetTexture { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>
    /// A picture (the tracked camera's, say) that a clearing camera draws over its whole view in place of the
    /// background colour, before the scene; it samples bilinearly with the picture's wrap mode. The camera does not own it.
    /// </summary>
    public Texture? BackgroundTexture { get; set; }

    public float Depth { get; set; }

    public float Aspect => AspectOverride ?? (float)PixelWidth / PixelHeight;

    /// <summary>The width in pixels of what the camera draws into.</summary>
    public int PixelWidth => TargetTexture?.Width ?? Math.Max(1, World.Screen.Width);

    public int PixelHeight => TargetTexture?.Height ?? Math.Max(1, World.Screen.Height);

    /// <summary>Whether the camera draws objects on this layer.</summary>
    public bool Renders(int layer) => layer is >= 0 and < LayerRegistry.Count && (CullingMask & (1 << layer)) != 0;
}
