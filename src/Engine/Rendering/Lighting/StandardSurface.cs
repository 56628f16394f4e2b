using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// What a "Standard" material asks of both renderers, read once per draw. Features follow the material's keywords,
/// as the shader's variants do: "_NORMALMAP" (normal map), "_ALPHATEST_ON", "_ALPHABLEND_ON" (fade),
/// "_ALPHAPREMULTIPLY_ON" (transparent), "_EMISSION", "_METALLICGLOSSMAP", "_DETAIL_MULX2" (detail maps),
/// "_SMOOTHNESS_TEXTURE_ALBEDO_CHANNEL_A", "_SPECULARHIGHLIGHTS_OFF", "_GLOSSYREFLECTIONS_OFF" and
/// "_PARALLAXMAP" (height map); a "_Mode" of
/// 1 (cut-out), 2 (fade) or 3 (transparent) turns the matching alpha feature on as well. A map that a feature
/// needs but the material lacks (or was destroyed) leaves that feature off. Colours are linear here.
/// </summary>
public sealed class StandardSurface
{
    public Vector4 Color { get; private set; }

    public Texture? MainTexture { get; private set; }

    /// <summary>Scale in xy, offset in zw, of the main texture; occlusion, emission, the gloss map and the detail mask use it too.</summary>
    public Vector4 MainScaleOffset { get; private set; }

    public bool AlphaTest { get; private set; }

    public float Cutoff { get; private set; }

    /// <summary>Fade: colour and reflections fade with alpha.</summary>
    public bool AlphaBlend { get; private set; }

    /// <summary>Transparent: the diffuse colour fades with alpha, reflections stay.</summary>
    public bool AlphaPremultiply { get; private set; }

    public float Metallic { get; private set; }

    public float Glossiness { get; private set; }

    public float GlossMapScale { get; private set; }

    public Texture? MetallicGlossMap { get; private set; }

    public bool SmoothnessFromAlbedoAlpha { get; private set; }

    public Texture? NormalMap { get; private set; }

    public float NormalScale { get; private set; }

    /// <summary>The height map, whose green channel shifts the coordinates towards the viewer by up to half of <see cref="Parallax"/>.</summary>
    public Texture? HeightMap { get; private set; }

    public float Parallax { get; private set; }

    public Texture? OcclusionMap { get; private set; }

    public float OcclusionStrength { get; private set; }

    /// <summary>Linear emission; zero without "_EMISSION".</summary>
    public Vector3 Emission { get; private set; }

    public Texture? EmissionMap { get; private set; }

    public Texture? DetailMask { get; private set; }

    public Texture? DetailAlbedo { get; private set; }

    public Texture? DetailNormal { get; private set; }

    public float DetailNormalScale { get; private set; }

    /// <summary>Scale and offset of the detail maps (those of "_DetailAlbedoMap", for both).</summary>
    public Vector4 DetailScaleOffset { get; private set; }

    /// <summary>0: the detail maps read uv0; 1: uv1.</summary>
    public int DetailUvSet { get; private set; }

    public bool SpecularHighlights { get; private set; }

    public bool GlossyReflections { get; private set; }

    /// <summary>Whether the picture's alpha is the surface's (fade and transparent); otherwise it is opaque.</summary>
    public bool OutputsAlpha => AlphaBlend || AlphaPremultiply;

    /// <summary>Reads <paramref name="material"/> into this object (reused draw after draw).</summary>
    public void Read(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        var mode = (int)MathF.Round(material.GetFloat("_Mode"));
        Color = Linear(material.Color);
        MainTexture = Live(material.GetTexture("_MainTex"));
        MainScaleOffset = ScaleOffset(material, "_MainTex");
        AlphaTest = mode == 1 || material.IsKeywordEnabled("_ALPHATEST_ON");
        Cutoff = material.GetFloat("_Cutoff");
        AlphaPremultiply = mode == 3 || material.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON");
        AlphaBlend = !AlphaPremultiply && (mode == 2 || material.IsKeywordEnabled("_ALPHABLEND_ON"));
        Metallic = material.GetFloat("_Metallic");
        Glossiness = material.GetFloat("_Glossiness");
        GlossMapScale = material.GetFloat("_GlossMapScale");
        MetallicGlossMap = material.IsKeywordEnabled("_METALLICGLOSSMAP") ? Live(material.GetTexture("_MetallicGlossMap")) : null;
        SmoothnessFromAlbedoAlpha = material.IsKeywordEnabled("_SMOOTHNESS_TEXTURE_ALBEDO_CHANNEL_A");
        NormalMap = material.IsKeywordEnabled("_NORMALMAP") ? Live(material.GetTexture("_BumpMap")) : null;
        NormalScale = material.GetFloat("_BumpScale");
        HeightMap = material.IsKeywordEnabled("_PARALLAXMAP") ? Live(material.GetTexture("_ParallaxMap")) : null;
        Parallax = material.GetFloat("_Parallax");
        OcclusionMap = Live(material.GetTexture("_OcclusionMap"));
        OcclusionStrength = material.GetFloat("_OcclusionStrength");
        var emissive = material.IsKeywordEnabled("_EMISSION");
        var emission = Linear(material.GetColor("_EmissionColor"));
        Emission = emissive ? new Vector3(emission.X, emission.Y, emission.Z) : Vector3.Zero;
        EmissionMap = emissive ? Live(material.GetTexture("_EmissionMap")) : null;
        ReadDetail(material);
        SpecularHighlights = !material.IsKeywordEnabled("_SPECULARHIGHLIGHTS_OFF");
        GlossyReflections = !material.IsKeywordEnabled("_GLOSSYREFLECTIONS_OFF");
    }

    private void ReadDetail(Material material)
    {
        var detail = material.IsKeywordEnabled("_DETAIL_MULX2");
        DetailMask = detail ? Live(material.GetTexture("_DetailMask")) : null;
        DetailAlbedo = detail ? Live(material.GetTexture("_DetailAlbedoMap")) : null;
        DetailNormal = detail && NormalMap != null ? Live(material.GetTexture("_DetailNormalMap")) : null;
        DetailNormalScale = material.GetFloat("_DetailNormalMapScale");
        DetailScaleOffset = ScaleOffset(material, "_DetailAlbedoMap");
        DetailUvSet = material.GetFloat("_UVSec") >= 0.5f ? 1 : 0;
    }

    public static Vector4 Linear(Color c) => new(ColorSpace.ToLinear(c.r), ColorSpace.ToLinear(c.g), ColorSpace.ToLinear(c.b), c.a);

    private static Texture? Live(Texture? texture) => texture is { IsDestroyed: false } ? texture : null;

    private static Vector4 ScaleOffset(Material material, string slot)
    {
        var scale = material.GetTextureScale(slot);
        var offset = material.GetTextureOffset(slot);
        return new Vector4(scale.X, scale.Y, offset.X, offset.Y);
    }
}
