using Engine.Graphics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A light that both scene renderers light "Standard" surfaces with (see <see cref="DrawLight"/> for its falloff,
/// cone and cookie). It shines along its object's forward axis; area lights and shadows are not drawn.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>A texture that shapes the light; the light does not own it.</summary>
    public Texture? Cookie { get; set; }
}
