using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// The lightmap list of one world, which mesh renderers index by <see cref="MeshRenderer.LightmapIndex"/>, and
/// its mode. The list is replaced as a whole, so readers never see it half-built.
/// </summary>
public sealed class Lightmaps
{
    private LightmapEntry[] _entries = [];

    private Lightmaps()
    {
    }

    /// <summary>The list of <see cref="World.Current"/>.</summary>
    public static Lightmaps Current => For(World.Current);

    public IReadOnlyList<LightmapEntry> Entries => _entries;

    public LightmapMode Mode { get; set; } = LightmapMode.NonDirectional;

    public static Lightmaps For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Subsystem(static _ => new Lightmaps());
    }

    public void SetEntries(IEnumerable<LightmapEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var copy = entries.ToArray();
        if (copy.Any(e => e is null)) throw new ArgumentException("A lightmap entry is missing.", nameof(entries));
        _entries = copy;
    }
}
