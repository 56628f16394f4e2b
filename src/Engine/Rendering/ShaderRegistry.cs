using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// The shaders of one world, by name (exact, case-sensitive). "Standard" and "Unlit" are always there; the app adds its own.
/// </summary>
public sealed class ShaderRegistry
{
    private readonly Dictionary<string, Shader> _shaders = [];
    private readonly World _world;

    private ShaderRegistry(World world)
    {
        _world = world;
        Standard = StandardShader.Create();
        _shaders.Add(Standard.Name, Standard);
        Unlit = UnlitShader.Create();
        _shaders.Add(Unlit.Name, Unlit);
    }

    /// <summary>The registry of <see cref="World.Current"/>.</summary>
    public static ShaderRegistry Current => For(World.Current);

    public Shader Standard { get; }

    public Shader Unlit { get; }

    public IEnumerable<Shader> Shaders => _shaders.Values;

    public static ShaderRegistry For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Subsystem(static w => new ShaderRegistry(w));
    }

    /// <exception cref="InvalidOperationException">Another shader already has this name.</exception>
    public void Add(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        if (_shaders.TryGetValue(shader.Name, out var existing) && existing != shader)
            throw new InvalidOperationException($"A shader named \"{shader.Name}\" is already registered.");
        _shaders[shader.Name] = shader;
    }

    /// <summary>The shader with this name, or none; nothing is logged.</summary>
    public Shader? Find(string? name) => name != null && _shaders.TryGetValue(name, out var shader) ? shader : null;

    /// <summary>The shader with this name; an unknown name gives "Standard" and an error line in the log.</summary>
    public Shader Resolve(string? name)
    {
        if (Find(name) is { } shader) return shader;
        _world.Log.Error($"Shader \"{name}\" is not known; using \"{StandardShader.Name}\".");
        return Standard;
    }
}
