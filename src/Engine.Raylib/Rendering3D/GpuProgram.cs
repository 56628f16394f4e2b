using Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Engine.Raylib;

/// <summary>
/// One compiled <see cref="GlslProgram"/>, the uniforms it uses (name and GL type) and the uniform locations looked
/// up so far (−1: not in the program).
/// </summary>
internal sealed class GpuProgram : IDisposable
{
    private readonly RlShader _shader;
    private readonly Dictionary<string, int> _locations = [];

    private GpuProgram(RlShader shader, CullMode cull)
    {
        (_shader, Cull) = (shader, cull);
        Uniforms = Gl.Uniforms(shader.Id);
    }

    public IReadOnlyList<(string Name, int Type)> Uniforms { get; }

    public uint Id => _shader.Id;

    public CullMode Cull { get; }

    /// <summary>Compiles and links; none when the GPU refuses the sources (raylib logs why).</summary>
    public static GpuProgram? Compile(GlslProgram program)
    {
        var shader = Rl.LoadShaderFromMemory(GlslPrelude.Into(program.VertexSource), GlslPrelude.Into(program.FragmentSource));
        if (!Rl.IsShaderValid(shader) || shader.Id == Raylib_cs.Rlgl.GetShaderIdDefault()) return null;
        return new GpuProgram(shader, program.Cull);
    }

    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out var location))
        {
            location = Rl.GetShaderLocation(_shader, uniform);
            _locations.Add(uniform, location);
        }
        return location;
    }

    public void Dispose() => Rl.UnloadShader(_shader);
}
