using ExhibitionStudio.Model;

namespace ExhibitionStudio.Exhibits;

/// <summary>How detailed an exhibition is made: texture sizes, sculpture grids, sound length and the bake.</summary>
public sealed record Quality(int PaintingSize, int SurfaceSize, bool Grain, int SculptureColumns, int SculptureRows, float SoundSeconds, BakeSettings Bake)
{
    /// <summary>Small enough to keep the package in the repository.</summary>
    public static readonly Quality Sample = new(512, 256, false, 160, 28, 3, new BakeSettings());

    /// <summary>A package for measuring: big textures and a sculpture of a few hundred thousand triangles.</summary>
    public static readonly Quality Large = new(3072, 1024, true, 1000, 250, 8,
        new BakeSettings { AtlasSize = 1024, TexelsPerMeter = 16, AmbientRays = 32 });
}
