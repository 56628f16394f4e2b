using System.Numerics;
using ExhibitionStudio.Document;

namespace ExhibitionStudio.Model;

/// <summary>A material of the scene: the record the package carries, and what the baker and the poster need to see it.</summary>
public sealed class SceneMaterial
{
    public required SMaterial Record { get; init; }

    public TextureAsset? Albedo { get; init; }

    public BlendKind Blend { get; init; }

    public string Name => Record.name;

    public Vector4 Color => new(Record._Color.r, Record._Color.g, Record._Color.b, Record._Color.a);

    public Vector3 Emission => new(Record._EmissionColor.r, Record._EmissionColor.g, Record._EmissionColor.b);

    public TextureAsset? EmissionMap { get; init; }

    /// <summary>Every texture the material names, so the package carries each of them.</summary>
    public IReadOnlyList<TextureAsset> Textures { get; init; } = [];

    /// <summary>Albedo at a texture coordinate, with the main slot's scale and offset.</summary>
    public Vector4 AlbedoAt(Vector2 uv)
    {
        if (Albedo is null) return Color;
        var slot = Record._MainTex.Count > 0 ? Record._MainTex[0] : new SMaterialTexture();
        return Color * Albedo.Sample(uv.X * slot.Scale.x + slot.Offset.x, uv.Y * slot.Scale.y + slot.Offset.y);
    }
}
