/*
 * Works out how much light one spot sends to a surface point. Of turns a node into a source, or
 * null when it has no light or is inactive, and the baker drops the nulls. At runs the cheap
 * facing, cone and cookie tests through Unshadowed and casts a shadow ray only if some light is
 * left.
 */
using System.Numerics;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Baking;

/// <summary>
/// A spot light as the baker sees it: inverse-square falloff, a cone whose edge softens over its outer fifth,
/// the cookie's alpha projected across the cone, and a shadow ray.
/// </summary>
public sealed record SpotLightSource(Vector3 Position, Quaternion Rotation, float Angle, Vector3 Color, float Intensity, TextureAsset? Cookie)
{
    public static SpotLightSource? Of(SceneNode node) => node.Light is not { } light || !node.Active ? null
        : new SpotLightSource(node.WorldPosition, node.WorldRotation, light.angle,
            new Vector3(light.color.r, light.color.g, light.color.b), light.intensity, node.Cookie);

    /// <summary>Light arriving at a point with this normal, before the shadow test.</summary>
    public Vector3 Unshadowed(Vector3 point, Vector3 normal, out Vector3 toLight, out float distance)
    {
        toLight = Position - point;
        distance = toLight.Length();
        // For a point at the light itself the floor avoids dividing by zero; the direction stays
        // zero and the facing test returns black.
        toLight /= MathF.Max(distance, 1e-6f);
        var facing = Vector3.Dot(normal, toLight);
        if (facing <= 0) return Vector3.Zero;
        // The conjugate undoes the light's rotation, leaving the point in a frame where the light
        // shines along +Z.
        var local = Vector3.Transform(point - Position, Quaternion.Conjugate(Rotation));
        if (local.Z <= 0) return Vector3.Zero;
        var cosine = local.Z / MathF.Max(distance, 1e-6f);
        var half = Angle * MathF.PI / 360;
        // Cosine falls as the angle grows, so the outer edge comes first. A 60° cone is full up to
        // 24° off its axis and dark from 30°.
        var cone = SmoothStep(MathF.Cos(half), MathF.Cos(half * 0.8f), cosine);
        if (cone <= 0) return Vector3.Zero;
        var cookie = 1f;
        if (Cookie is not null)
        {
            var spread = MathF.Tan(half);
            // The axis maps to 0.5 and the cone's edge to 0 or 1.
            var u = local.X / (local.Z * spread) * 0.5f + 0.5f;
            var v = local.Y / (local.Z * spread) * 0.5f + 0.5f;
            cookie = u is < 0 or > 1 || v is < 0 or > 1 ? 0 : Cookie.Sample(u, v).W;
        }
        // The floor of 0.01 stops the falloff from growing within 10 cm of the light.
        return Color * (Intensity * facing * cone * cookie / MathF.Max(distance * distance, 0.01f));
    }

    public Vector3 At(Vector3 point, Vector3 normal, SceneGeometry geometry)
    {
        var light = Unshadowed(point, normal, out var toLight, out var distance);
        if (light == Vector3.Zero) return light;
        const float lift = 2e-3f;
        // The lift keeps the ray from hitting the surface it starts on, and the shortened length
        // ends it just before the light.
        return geometry.Bvh.Blocked(point + normal * lift, toLight, distance - 2 * lift, geometry.Occludes) ? Vector3.Zero : light;
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
