using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// The GLSL programs a world's shaders bring, by shader name: plain text the app registers without knowing which GPU
/// backend (if any) will compile it. The window backend looks here for shaders it has no program of its own for.
/// </summary>
public sealed class GlslSources
{
    private readonly Dictionary<string, GlslSource> _sources = [];

    public static GlslSources For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Subsystem(static _ => new GlslSources());
    }

    public void Register(string shaderName, string vertexSource, string fragmentSource, CullMode cull = CullMode.Back)
    {
        ArgumentException.ThrowIfNullOrEmpty(shaderName);
        ArgumentException.ThrowIfNullOrWhiteSpace(vertexSource);
        ArgumentException.ThrowIfNullOrWhiteSpace(fragmentSource);
        _sources[shaderName] = new GlslSource(vertexSource, fragmentSource, cull);
    }

    public bool TryGet(string shaderName, out GlslSource source) => _sources.TryGetValue(shaderName, out source!);
}
