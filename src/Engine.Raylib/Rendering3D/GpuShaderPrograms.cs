using Engine.Rendering;
using Engine.Scene;

namespace Engine.Raylib;

/// <summary>
/// The GLSL programs of one world's shaders, by shader name, the GPU twin of <see cref="CpuShaderRegistry"/>;
/// "Standard" and "Unlit" are always there. Each program is compiled by the window that first draws with it. What a program gets:
/// <list type="bullet">
/// <item>Vertex attributes <c>vertexPosition</c> (vec3), <c>vertexTexCoord</c> (uv0, vec4), <c>vertexTexCoord2</c>
/// (uv1, vec4), <c>vertexNormal</c> (vec3), <c>vertexColor</c> (vec4, white where the mesh has none) and
/// <c>vertexTangent</c> (vec4); missing channels read zero.</item>
/// <item>Per draw: <c>mat4 model</c>, <c>view</c>, <c>projection</c>, <c>mvp</c> (model × view × projection) and
/// <c>normalMatrix</c> (object normals to world).</item>
/// <item>Every other uniform from the material's value of that name (set, else the shader's declared default, else
/// zero), by its GLSL type: <c>float</c>, <c>int</c>, <c>vec4</c> (colours and vectors), <c>mat4</c>, and
/// <c>sampler2D</c> for a texture, with <c>vec4 NAME_ScaleOffset</c> (scale in xy, offset in zw) and <c>ivec4
/// NAME_Sampling</c> for <c>engineSample(NAME, NAME_Sampling, uv)</c>, which samples the base level as the CPU does
/// (a missing or destroyed texture is one white texel). Uniforms of other types and arrays are left alone.</item>
/// </list>
/// Uniforms whose names start with <c>engine</c> are the renderer's own and never come from the material
/// (<see cref="GpuStandardUniforms"/> fills those of programs that declare them). Matrices arrive transposed: the Engine multiplies row vectors (v × M) and GLSL column vectors, so
/// <c>M * v</c> in GLSL is the Engine's v × M, and <c>mvp * vec4(vertexPosition, 1.0)</c> is the CPU's clip position.
/// The sampling functions are put in after the <c>#version</c> line of both sources. Main thread only.
/// </summary>
public sealed class GpuShaderPrograms
{
    private readonly Dictionary<string, GlslProgram> _programs = [];
    private readonly World _world;

    private GpuShaderPrograms(World world)
    {
        _world = world;
        _programs.Add(StandardShader.Name, Standard);
        _programs.Add(UnlitShader.Name, new GlslProgram(UnlitGlsl.Vertex, UnlitGlsl.Fragment));
    }

    /// <summary>The programs of <see cref="World.Current"/>.</summary>
    public static GpuShaderPrograms Current => For(World.Current);

    public GlslProgram Standard { get; } = new(StandardGlsl.Vertex, StandardGlsl.Fragment);

    public static GpuShaderPrograms For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Subsystem(static w => new GpuShaderPrograms(w));
    }

    /// <summary>Registers or replaces the program of the shader named <paramref name="shaderName"/>.</summary>
    public GlslProgram Register(string shaderName, string vertexSource, string fragmentSource, CullMode cull = CullMode.Back)
    {
        ArgumentException.ThrowIfNullOrEmpty(shaderName);
        ArgumentException.ThrowIfNullOrWhiteSpace(vertexSource);
        ArgumentException.ThrowIfNullOrWhiteSpace(fragmentSource);
        var program = new GlslProgram(vertexSource, fragmentSource, cull);
        _programs[shaderName] = program;
        return program;
    }

    /// <summary>The program of the shader, or one made from the GLSL the app registered in <see cref="GlslSources"/>.</summary>
    public GlslProgram? Find(string shaderName)
    {
        if (_programs.TryGetValue(shaderName, out var program)) return program;
        return GlslSources.For(_world).TryGet(shaderName, out var source)
            ? Register(shaderName, source.Vertex, source.Fragment, source.Cull)
            : null;
    }
}
