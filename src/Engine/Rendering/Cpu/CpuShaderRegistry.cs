using Engine.Scene;

namespace Engine.Rendering;

/// <summary>The CPU programs of one world's shaders, by shader name. "Standard" and "Unlit" are always there.</summary>
public sealed class CpuShaderRegistry
{
    private readonly Dictionary<string, ICpuShader> _shaders = [];

    private CpuShaderRegistry()
    {
        _shaders.Add(StandardShader.Name, Standard);
        _shaders.Add(UnlitShader.Name, new UnlitCpuShader());
    }

    /// <summary>The registry of <see cref="World.Current"/>.</summary>
    public static CpuShaderRegistry Current => For(World.Current);

    public ICpuShader Standard { get; } = new StandardCpuShader();

    public static CpuShaderRegistry For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Subsystem(static _ => new CpuShaderRegistry());
    }

    /// <summary>Registers or replaces the program of the shader named <paramref name="shaderName"/>.</summary>
    public void Register(string shaderName, ICpuShader shader)
    {
        ArgumentException.ThrowIfNullOrEmpty(shaderName);
        ArgumentNullException.ThrowIfNull(shader);
        _shaders[shaderName] = shader;
    }

    public ICpuShader? Find(string shaderName) => _shaders.TryGetValue(shaderName, out var shader) ? shader : null;
}
