/*
 * Builds a scene material for each kind of surface the exhibitions use. Each public maker starts
 * from Base, which sets the name, colour and gloss, and then overrides just the fields in which
 * its kind differs. The shader record refers to textures by name, while the SceneMaterial around
 * it carries the texture assets themselves, so a texture put in a slot must also be handed to
 * Present.
 */
using ExhibitionStudio.Document;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Exhibits;

/// <summary>
/// Material records for the standard shader with the blend set-up each kind needs written out in full, since the
/// loader takes rendering mode, blend factors, depth write, queue, keywords and render type as they stand.
/// </summary>
public static class MaterialFactory
{
    public static SColor Colour(float r, float g, float b, float a = 1) => new() { r = r, g = g, b = b, a = a };

    /// <summary>
    /// An absent texture gives an empty list, not null. A scale of 4 repeats the texture four times
    /// across the surface.
    /// </summary>
    public static List<SMaterialTexture> Slot(TextureAsset? texture, float scaleU = 1, float scaleV = 1) =>
        texture is null ? [] : [new SMaterialTexture { TextureName = texture.Name, Scale = new SVector2 { x = scaleU, y = scaleV } }];

    public static SceneMaterial Opaque(string name, TextureAsset? albedo, SColor colour, float gloss, TextureAsset? normal = null,
        float normalScale = 1, float normalTiling = 1)
    {
        var record = Base(name, colour, gloss);
        record._MainTex = Slot(albedo);
        // The keyword switches on the shader's normal mapping; without it the map would be
        // ignored, and without a map it is left off.
        if (normal is not null)
        {
            record._BumpMap = Slot(normal, normalTiling, normalTiling);
            record._BumpScale = normalScale;
            record.shaderKeywords = ["_NORMALMAP"];
        }
        return new SceneMaterial { Record = record, Albedo = albedo, Textures = Present(albedo, normal) };
    }

    /// <summary>
    /// White leaves the albedo untinted. With the map's keyword on, the standard shader takes
    /// smoothness from the map's alpha times _GlossMapScale, so the gloss has to be stored there as
    /// well as in Base.
    /// </summary>
    public static SceneMaterial Metallic(string name, TextureAsset albedo, TextureAsset metallicMap, float metallic, float gloss)
    {
        var record = Base(name, Colour(1, 1, 1), gloss);
        record._MainTex = Slot(albedo);
        record._Metallic = metallic;
        record._MetallicGlossMap = Slot(metallicMap);
        record._GlossMapScale = gloss;
        record.shaderKeywords = ["_METALLICGLOSSMAP"];
        return new SceneMaterial { Record = record, Albedo = albedo, Textures = Present(albedo, metallicMap) };
    }

    public static SceneMaterial Emissive(string name, SColor colour, TextureAsset emissionMap, SColor emission)
    {
        var record = Base(name, colour, 0.6f);
        record._EmissionColor = emission;
        record._EmissionMap = Slot(emissionMap);
        record.shaderKeywords = ["_EMISSION"];
        return new SceneMaterial { Record = record, EmissionMap = emissionMap, Textures = Present(emissionMap) };
    }

    /// <summary>
    /// Texels whose alpha falls below the cutoff are dropped: at 0.5, a byte of 127 goes and 128
    /// stays. Queue 2450 draws after opaque surfaces and before transparent ones.
    /// </summary>
    public static SceneMaterial Cutout(string name, TextureAsset albedo, SColor colour, float cutoff = 0.5f)
    {
        var record = Base(name, colour, 0.2f);
        record._MainTex = Slot(albedo);
        record._Cutoff = cutoff;
        record._Mode = 1;
        record.renderQueue = 2450;
        record.tagRenderType = "TransparentCutout";
        record.shaderKeywords = ["_ALPHATEST_ON"];
        return new SceneMaterial { Record = record, Albedo = albedo, Blend = BlendKind.Cutout, Textures = Present(albedo) };
    }

    /// <summary>
    /// The surface's colour is added whole to the background times one minus alpha, so an alpha of
    /// 0.25 keeps 75% of what lies behind.
    /// </summary>
    public static SceneMaterial Transparent(string name, SColor colour, float gloss = 0.95f)
    {
        var record = Base(name, colour, gloss);
        record._Mode = 3;
        record._SrcBlend = 1; // one: the colour is premultiplied
        record._DstBlend = 10; // one minus source alpha
        // With depth writing on, this surface could hide others behind it that are drawn later.
        record._ZWrite = 0;
        record.renderQueue = 3000;
        record.tagRenderType = "Transparent";
        record.shaderKeywords = ["_ALPHAPREMULTIPLY_ON"];
        return new SceneMaterial { Record = record, Blend = BlendKind.Transparent };
    }

    private static SMaterial Base(string name, SColor colour, float gloss) => new()
    {
        name = name,
        _Color = colour,
        _Glossiness = gloss,
        _Smoothness = gloss,
    };

    /// <summary>
    /// OfType skips nulls, so an opaque material with a normal map but no albedo lists one texture.
    /// </summary>
    private static TextureAsset[] Present(params TextureAsset?[] textures) => textures.OfType<TextureAsset>().ToArray();
}
