using Engine.Graphics;

namespace Quenra.Serialize;

/// <summary>An RGBA colour with float channels as the scene document writes it.</summary>
public class SColor
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color ToColor() => new(r, g, b, a);

    public static implicit operator Color(SColor c) => c.ToColor();
}
