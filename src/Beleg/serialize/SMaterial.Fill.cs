/*
 * Copies a material record onto an engine material supplied by the caller. The shader must already
 * be set, since shaderName is not applied here and the HasProperty tests decide which guarded
 * values are written. Textures go through SetTexture, which looks up the first slot's name in the
 * texture database.
 */
using Engine.Rendering;

namespace Quenra.Serialize;

public partial class SMaterial
{
    /// <summary>Fills <paramref name="m"/> from the record; the blend set-up is taken as recorded, none of it derived.</summary>
    public Task Deserialize(Material m, SerializableTextureDataBase textures)
    {
        m.Name = name;
        m.Color = _Color;
        m.RenderQueue = renderQueue;
        m.EnableInstancing = enableInstancing;
        m.SetColor("_Color", m.Color);
        SetTexture(m, "_MainTex", _MainTex, textures);
        m.SetFloat("_Cutoff", _Cutoff);
        m.SetFloat("_Smoothness", _Smoothness);
        m.SetFloat("_Glossiness", _Glossiness);
        m.SetFloat("_GlossMapScale", _GlossMapScale);
        m.SetFloat("_SmoothnessTextureChannel", _SmoothnessTextureChannel);
        SetIfDeclared(m, "_Metallic", _Metallic);
        SetTexture(m, "_MetallicGlossMap", _MetallicGlossMap, textures);
        m.SetFloat("_SpecularHighlights", _SpecularHighlights);
        m.SetFloat("_GlossyReflections", _GlossyReflections);
        m.SetFloat("_BumpScale", _BumpScale);
        SetNormalTexture(m, "_BumpMap", _BumpMap, textures);
        SetIfDeclared(m, "_Parallax", _Parallax);
        SetTexture(m, "_ParallaxMap", _ParallaxMap, textures);
        SetIfDeclared(m, "_OcclusionStrength", _OcclusionStrength);
        SetTexture(m, "_OcclusionMap", _OcclusionMap, textures);
        // The null test must come before the conversion to Color, which would dereference a
        // missing record.
        if (m.HasProperty("_EmissionColor") && _EmissionColor != null) m.SetColor("_EmissionColor", _EmissionColor);
        SetTexture(m, "_EmissionMap", _EmissionMap, textures);
        SetTexture(m, "_DetailMask", _DetailMask, textures);
        SetTexture(m, "_DetailAlbedoMap", _DetailAlbedoMap, textures);
        SetIfDeclared(m, "_DetailNormalMapScale", _DetailNormalMapScale);
        SetNormalTexture(m, "_DetailNormalMap", _DetailNormalMap, textures);
        SetIfDeclared(m, "_UVSec", _UVSec);
        SetIfDeclared(m, "_Mode", _Mode);
        SetIfDeclared(m, "_SrcBlend", _SrcBlend);
        SetIfDeclared(m, "_DstBlend", _DstBlend);
        SetIfDeclared(m, "_ZWrite", _ZWrite);
        m.SetOverrideTag("RenderType", tagRenderType);
        // Keywords are only switched on; those already enabled on the material stay so.
        foreach (var keyword in shaderKeywords)
            if (!string.IsNullOrEmpty(keyword)) m.EnableKeyword(keyword);
        // All work is finished by now, so errors leave the call directly and not through the task.
        return Task.CompletedTask;
    }

    /// <summary>
    /// Leaves the material untouched when its shader has no such property.
    /// </summary>
    private static void SetIfDeclared(Material m, string property, float value)
    {
        if (m.HasProperty(property)) m.SetFloat(property, value);
    }
}
