/*
 * Converts the materials of one glTF model and caches the results per material and per image use.
 * Read gets a base record from MaterialFactory by alpha mode, then adds metallic, normal,
 * occlusion and emission data to it. Its images go through Texture, which keeps the file bytes or,
 * for the metallic map, redraws the pixels through Remapped. Names come from the stem and glTF
 * logical indices, so a second model read under the same stem would repeat them, and
 * PackageBuilder throws when two different assets share a name.
 */
using System.Numerics;
using ExhibitionStudio.Document;
using ExhibitionStudio.Exhibits;
using ExhibitionStudio.Model;
using ExhibitionStudio.Painting;
using SharpGLTF.Schema2;

namespace ExhibitionStudio.Import;

/// <summary>
/// Turns glTF metallic-roughness materials into standard-shader records: base colour and texture, metallic and
/// smoothness (1 − roughness, its map moved to metal in red and smoothness in alpha), normal, occlusion and
/// emission maps, and alpha mode as cut-out or transparent. Images keep their own PNG or JPEG bytes.
/// </summary>
internal sealed class MaterialReader(string stem)
{
    private readonly Dictionary<Material, SceneMaterial> _materials = [];
    /// <summary>
    /// The use is part of the key because one image can be both metallic and occlusion map: the
    /// first needs its channels moved, the second keeps the file as it is.
    /// </summary>
    private readonly Dictionary<(Image, string), TextureAsset> _textures = [];
    private SceneMaterial? _default;

    public SceneMaterial Read(Material? material)
    {
        // Null materials share one grey record, created at the first such call.
        if (material is null) return _default ??= MaterialFactory.Opaque($"{stem}-osnovni", null, MaterialFactory.Colour(0.8f, 0.8f, 0.8f), 0.4f);
        if (_materials.TryGetValue(material, out var known)) return known;
        var name = $"{stem}-{material.LogicalIndex}";
        var baseColour = material.FindChannel("BaseColor");
        var colour = baseColour?.Color ?? Vector4.One;
        var albedo = Texture(baseColour?.Texture, "boja", null);
        // Cut-out needs an albedo, so a MASK material without a base texture falls through to
        // opaque.
        var record = material.Alpha switch
        {
            AlphaMode.MASK when albedo is not null => MaterialFactory.Cutout(name, albedo, Colour(colour), material.AlphaCutoff),
            AlphaMode.BLEND => MaterialFactory.Transparent(name, Colour(colour)),
            _ => MaterialFactory.Opaque(name, albedo, Colour(colour), 0.5f),
        };
        var textures = new List<TextureAsset>(record.Textures);
        var r = record.Record;
        if (material.FindChannel("MetallicRoughness") is { } mr)
        {
            r._Metallic = mr.GetFactor("MetallicFactor");
            // Roughness 0.7 becomes 0.3, written to both smoothness fields so that they agree.
            r._Glossiness = r._Smoothness = 1 - mr.GetFactor("RoughnessFactor");
            if (Texture(mr.Texture, "metal", MetalFromRoughness) is { } metal)
            {
                r._MetallicGlossMap = MaterialFactory.Slot(metal);
                Keyword(r, "_METALLICGLOSSMAP");
                textures.Add(metal);
            }
        }
        if (Texture(material.FindChannel("Normal")?.Texture, "normal", null) is { } normal)
        {
            r._BumpMap = MaterialFactory.Slot(normal);
            // The channel's Value is present here: without the channel, Texture would have
            // returned null and this block would be skipped.
            r._BumpScale = material.FindChannel("Normal")!.Value.GetFactor("NormalScale");
            Keyword(r, "_NORMALMAP");
            textures.Add(normal);
        }
        if (Texture(material.FindChannel("Occlusion")?.Texture, "ao", null) is { } occlusion)
        {
            r._OcclusionMap = MaterialFactory.Slot(occlusion);
            r._OcclusionStrength = material.FindChannel("Occlusion")!.Value.GetFactor("OcclusionStrength");
            textures.Add(occlusion);
        }
        var emissive = material.FindChannel("Emissive");
        var emission = Texture(emissive?.Texture, "sjaj", null);
        var glow = emissive?.Color ?? Vector4.Zero;
        // A map switches emission on even when the factor is black; without a map, some colour
        // above zero is needed.
        if (emission is not null || glow.X + glow.Y + glow.Z > 0)
        {
            r._EmissionColor = MaterialFactory.Colour(glow.X, glow.Y, glow.Z);
            r._EmissionMap = MaterialFactory.Slot(emission);
            Keyword(r, "_EMISSION");
            if (emission is not null) textures.Add(emission);
        }
        // A new SceneMaterial is built because Textures is init-only and the list has grown since
        // the factory made its own. The result is cached under the glTF material, so later reads
        // return this same object.
        return _materials[material] = new SceneMaterial
        {
            Record = r,
            Albedo = albedo,
            Blend = record.Blend,
            EmissionMap = emission,
            Textures = textures.Distinct().ToList(),
        };
    }

    private TextureAsset? Texture(SharpGLTF.Schema2.Texture? texture, string use, Func<Vector4, Vector4>? remap)
    {
        if (texture?.PrimaryImage is not { } image) return null;
        if (_textures.TryGetValue((image, use), out var known)) return known;
        var content = image.Content;
        var name = $"{stem}-{use}-{image.LogicalIndex}";
        var bytes = content.Content.ToArray();
        var asset = remap is null
            ? TextureAsset.FromFile(name, $"{name}.{content.FileExtension}", bytes)
            : Remapped(name, bytes, remap);
        return _textures[(image, use)] = asset;
    }

    /// <summary>
    /// The decoded source serves only for sampling; the result is encoded afresh as PNG, even from
    /// a JPEG. With MetalFromRoughness, green 0.25 and blue 1 give red 1 and alpha 0.75.
    /// </summary>
    private static TextureAsset Remapped(string name, byte[] bytes, Func<Vector4, Vector4> remap)
    {
        var source = TextureAsset.FromFile(name, name, bytes);
        // PixelMaps draws top row first while samples count v from the bottom.
        using var bitmap = PixelMaps.Make(source.Width, source.Height, (u, v) => remap(source.Sample(u, 1 - v)));
        return TextureAsset.FromBitmap(name, bitmap);
    }

    // glTF keeps roughness in green and metal in blue; the standard shader wants metal in red, smoothness in alpha.
    private static Vector4 MetalFromRoughness(Vector4 c) => new(c.Z, c.Z, c.Z, 1 - c.Y);

    private static SColor Colour(Vector4 c) => MaterialFactory.Colour(c.X, c.Y, c.Z, c.W);

    private static void Keyword(SMaterial record, string keyword)
    {
        if (!record.shaderKeywords.Contains(keyword)) record.shaderKeywords = [.. record.shaderKeywords, keyword];
    }
}
