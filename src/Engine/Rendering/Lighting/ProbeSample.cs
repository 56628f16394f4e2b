using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A baked reflection probe as a draw sees it: its cube map, where it was seen from, and the world box it covers
/// (axis-aligned, the probe's position plus its centre, its size), within which it reflects fully and across whose
/// last <see cref="BlendDistance"/> it fades out.
/// </summary>
public readonly record struct ProbeSample(ProbeCubemap Cubemap, Vector3 Origin, Vector3 BoxMin, Vector3 BoxMax,
    bool BoxProjection, float BlendDistance, float Intensity, int Importance)
{
    public static ProbeSample From(ReflectionProbe probe, ProbeCubemap cubemap)
    {
        ArgumentNullException.ThrowIfNull(probe);
        var origin = probe.Transform.Position;
        var centre = origin + probe.Center;
        var half = Vector3.Abs(probe.Size) * 0.5f;
        return new ProbeSample(cubemap, origin, centre - half, centre + half, probe.BoxProjection,
            MathF.Max(0f, probe.BlendDistance), probe.Intensity, probe.Importance);
    }

    /// <summary>1 inside the box by at least the blend distance, falling to 0 at its faces (and beyond).</summary>
    public float Weight(Vector3 p)
    {
        var inside = Vector3.Min(p - BoxMin, BoxMax - p);
        var d = MathF.Min(inside.X, MathF.Min(inside.Y, inside.Z));
        if (BlendDistance <= 0f) return d >= 0f ? 1f : 0f;
        return Math.Clamp(d / BlendDistance, 0f, 1f);
    }

    /// <summary>The direction to look up for a reflection along <paramref name="direction"/> from <paramref name="p"/>.</summary>
    public Vector3 LookUp(Vector3 p, Vector3 direction)
    {
        if (!BoxProjection) return direction;
        var d = Vector3.Normalize(direction);
        var toMax = (BoxMax - p) / d;
        var toMin = (BoxMin - p) / d;
        var far = new Vector3(d.X >= 0f ? toMax.X : toMin.X, d.Y >= 0f ? toMax.Y : toMin.Y, d.Z >= 0f ? toMax.Z : toMin.Z);
        var t = MathF.Min(far.X, MathF.Min(far.Y, far.Z));
        return p - Origin + d * t;
    }
}
