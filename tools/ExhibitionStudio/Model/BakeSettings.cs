using System.Numerics;

namespace ExhibitionStudio.Model;

/// <summary>How finely and how carefully the lightmaps of a scene are baked.</summary>
public sealed record BakeSettings
{
    public int AtlasSize { get; init; } = 512;

    public float TexelsPerMeter { get; init; } = 10;

    public int AmbientRays { get; init; } = 24;

    public float AmbientDistance { get; init; } = 1.2f;

    /// <summary>Light that reaches every surface before occlusion: the bounce of a bright room, in lightmap units.</summary>
    public Vector3 Ambient { get; init; } = new(0.34f, 0.33f, 0.31f);
}
