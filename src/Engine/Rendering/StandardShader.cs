/*
 * Builds a fresh declaration of the fallback shader, a table of property names, kinds and starting
 * values with no drawing code; each ShaderRegistry calls Create in its constructor and returns
 * that instance from Resolve for unknown names.
 */
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// The shader every world has: the properties that scene packages fill on their materials, drawn lit by both
/// renderers as <see cref="StandardSurface"/> and the CPU renderer's "Standard" program describe.
/// </summary>
public static class StandardShader
{
    /// <summary>
    /// Serves as the registry key, matched case-sensitively, and backends look up their program by
    /// it, so a changed spelling breaks both lookups.
    /// </summary>
    public const string Name = "Standard";

    /// <summary>
    /// Names must be unique, since the Shader constructor throws on a repeat. An omitted number
    /// means 0, so _Metallic starts at 0 and _Glossiness at 0.5. Queue 2000 lies below GeometryLast
    /// (2500), which keeps the shader opaque, in line with its RenderType tag.
    /// </summary>
    public static Shader Create() => new(Name,
    [
        ShaderProperty.Color("_Color", Color.White),
        ShaderProperty.Texture("_MainTex"),
        ShaderProperty.Float("_Cutoff", 0.5f),
        ShaderProperty.Float("_Glossiness", 0.5f),
        ShaderProperty.Float("_GlossMapScale", 1f),
        ShaderProperty.Float("_SmoothnessTextureChannel"),
        ShaderProperty.Float("_Metallic"),
        ShaderProperty.Texture("_MetallicGlossMap"),
        ShaderProperty.Float("_SpecularHighlights", 1f),
        ShaderProperty.Float("_GlossyReflections", 1f),
        ShaderProperty.Float("_BumpScale", 1f),
        ShaderProperty.Texture("_BumpMap"),
        ShaderProperty.Float("_Parallax", 0.02f),
        ShaderProperty.Texture("_ParallaxMap"),
        ShaderProperty.Float("_OcclusionStrength", 1f),
        ShaderProperty.Texture("_OcclusionMap"),
        ShaderProperty.Color("_EmissionColor", Color.Black),
        ShaderProperty.Texture("_EmissionMap"),
        ShaderProperty.Texture("_DetailMask"),
        ShaderProperty.Texture("_DetailAlbedoMap"),
        ShaderProperty.Float("_DetailNormalMapScale", 1f),
        ShaderProperty.Texture("_DetailNormalMap"),
        ShaderProperty.Float("_UVSec"),
        ShaderProperty.Float("_Mode"),
        ShaderProperty.Float("_SrcBlend", 1f),
        ShaderProperty.Float("_DstBlend"),
        ShaderProperty.Float("_ZWrite", 1f),
    ], RenderQueue.Geometry, new Dictionary<string, string> { ["RenderType"] = "Opaque" });
}
