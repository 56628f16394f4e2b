using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// One light as a draw sees it. <see cref="Radiance"/> is the linear colour times the intensity. A point or spot
/// light fades as 1 / (1 + 25 t) · (1 − t²)² with t = (distance / range)², zero at its range; a spot light's cone
/// fades from the full angle in to 80 % of it, and a spot light with a cookie is shaped by the cookie instead
/// (its colour times its alpha, the picture spanning the cone, nothing outside it).
/// </summary>
public readonly record struct DrawLight(
    LightType Type,
    Vector3 Position,
    Vector3 Forward,
    Vector3 Right,
    Vector3 Up,
    Vector3 Radiance,
    float Range,
    float CosOuter,
    float CosInner,
    float TanHalfAngle,
    Texture? Cookie)
{
    public static DrawLight From(Light light)
    {
        ArgumentNullException.ThrowIfNull(light);
        var t = light.Transform;
        var c = StandardSurface.Linear(light.Color);
        var half = Math.Clamp(light.SpotAngle, 1f, 179f) * MathF.PI / 360f;
        var cookie = light.Type == LightType.Spot && light.Cookie is { IsDestroyed: false } own ? own : null;
        return new DrawLight(light.Type, t.Position, Vector3.Normalize(t.Forward), Vector3.Normalize(t.Right), Vector3.Normalize(t.Up),
            new Vector3(c.X, c.Y, c.Z) * MathF.Max(0f, light.Intensity), MathF.Max(1e-4f, light.Range),
            MathF.Cos(half), MathF.Cos(half * 0.8f), MathF.Tan(half), cookie);
    }

    /// <summary>How much of the light reaches a point at <paramref name="distanceSquared"/>, before the cone.</summary>
    public float Falloff(float distanceSquared)
    {
        if (Type == LightType.Directional) return 1f;
        var t = distanceSquared / (Range * Range);
        var window = MathF.Max(0f, 1f - t * t);
        return window * window / (1f + 25f * t);
    }
}
