using System.Runtime.CompilerServices;
using Engine.Graphics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// The light of one world that no component carries: the ambient light that falls on surfaces without a
/// lightmap, which is also what smooth surfaces reflect where no reflection probe reaches.
/// </summary>
public sealed class SceneLighting
{
    private static readonly ConditionalWeakTable<World, SceneLighting> Settings = new();

    private SceneLighting()
    {
    }

    /// <summary>The settings of <see cref="World.Current"/>.</summary>
    public static SceneLighting Current => For(World.Current);

    /// <summary>An sRGB colour; the default is a dim grey-blue sky, as an unlit room shows.</summary>
    public Color AmbientLight { get; set; } = new(0.212f, 0.227f, 0.259f);

    public static SceneLighting For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Settings.GetValue(world, static _ => new SceneLighting());
    }
}
