using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// The light that falls on one renderer, chosen by <see cref="SceneLights"/>: up to <see cref="MaxLights"/> lights,
/// its lightmap if it has one, up to two reflection probes and the ambient light. Reused from draw to draw.
/// </summary>
public sealed class DrawLighting
{
    public const int MaxLights = 4;
    public const int MaxProbes = 2;

    private readonly DrawLight[] _lights = new DrawLight[MaxLights];
    private readonly ProbeSample[] _probes = new ProbeSample[MaxProbes];

    public ReadOnlySpan<DrawLight> Lights => _lights.AsSpan(0, LightCount);

    public int LightCount { get; private set; }

    /// <summary>Most important first.</summary>
    public ReadOnlySpan<ProbeSample> Probes => _probes.AsSpan(0, ProbeCount);

    public int ProbeCount { get; private set; }

    /// <summary>Linear.</summary>
    public Vector3 Ambient { get; internal set; }

    /// <summary>
    /// The renderer's colour lightmap, at uv1 × scale + offset; its texels are the light itself, sRGB-encoded as
    /// the package's 8-bit copies hold it. A lightmapped renderer takes its diffuse light from it alone: the lights,
    /// taken as baked into it, add nothing.
    /// </summary>
    public Texture2D? Lightmap { get; private set; }

    /// <summary>The dominant directions of the lightmap's light, in combined directional mode.</summary>
    public Texture2D? DirectionalLightmap { get; private set; }

    public Vector4 LightmapScaleOffset { get; private set; }

    public Vector3 ViewPosition { get; internal set; }

    internal void Reset()
    {
        LightCount = 0;
        ProbeCount = 0;
        Lightmap = null;
        DirectionalLightmap = null;
        LightmapScaleOffset = new Vector4(1, 1, 0, 0);
    }

    internal void AddLight(in DrawLight light) => _lights[LightCount++] = light;

    internal void AddProbe(in ProbeSample probe) => _probes[ProbeCount++] = probe;

    internal void SetLightmap(Texture2D color, Texture2D? directional, Vector4 scaleOffset) =>
        (Lightmap, DirectionalLightmap, LightmapScaleOffset) = (color, directional, scaleOffset);
}
