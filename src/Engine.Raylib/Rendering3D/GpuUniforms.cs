using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using Rlgl = Raylib_cs.Rlgl;
using ShaderUniformDataType = Raylib_cs.ShaderUniformDataType;

namespace Engine.Raylib;

/// <summary>
/// Hands a draw's matrices and its material's values to a program, every uniform the program uses by its name, as
/// <see cref="GpuShaderPrograms"/> describes. Textures take texture units from 0 up; <see cref="Unbind"/> frees them after the draw.
/// </summary>
internal sealed unsafe class GpuUniforms(GpuTextureCache textures)
{
    private const string ScaleOffset = "_ScaleOffset";

    private static readonly HashSet<string> PerDraw = ["model", "view", "projection", "mvp", "normalMatrix"];

    /// <summary>Uniforms whose names start so are the renderer's own (lights, surface inputs), never material values.</summary>
    public const string EnginePrefix = "engine";

    private int _units;
    private int _white = -1;

    public void Bind(GpuProgram program, in GpuDrawMatrices matrices, Material material)
    {
        Matrix(program, "model", matrices.Model);
        Matrix(program, "view", matrices.View);
        Matrix(program, "projection", matrices.Projection);
        Matrix(program, "mvp", matrices.ModelViewProjection);
        Matrix(program, "normalMatrix", matrices.Normal);
        foreach (var (name, type) in program.Uniforms)
            if (!PerDraw.Contains(name) && !name.StartsWith(EnginePrefix, StringComparison.Ordinal)) Property(program, material, name, type);
    }

    /// <summary>
    /// Binds <paramref name="texture"/> to the sampler uniform <paramref name="name"/> on the next unit, sampled by the
    /// GPU's own sampler from the texture's settings. Samplers without a texture (or with a destroyed one) share one
    /// unit holding one white texel, so a draw takes a unit only per texture it has.
    /// </summary>
    public void BindTexture(GpuProgram program, string name, Texture? texture)
    {
        var location = program.Location(name);
        if (location < 0) return;
        if (texture is not { IsDestroyed: false })
        {
            if (_white < 0)
            {
                _white = NextUnit();
                Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
            }
            Set(location, _white, ShaderUniformDataType.Sampler2D);
            return;
        }
        var unit = NextUnit();
        Rlgl.EnableTexture(textures.Sample(texture));
        Set(location, unit, ShaderUniformDataType.Sampler2D);
    }

    /// <summary>
    /// Makes the next unit active before the texture is fetched: an upload or a sampler change binds (and unbinds)
    /// textures on the active unit, which must not be one already bound for this draw.
    /// </summary>
    private int NextUnit()
    {
        var unit = _units++;
        Rlgl.ActiveTextureSlot(unit);
        return unit;
    }

    public static void SetFloat(GpuProgram program, string name, float value) =>
        Set(program.Location(name), value, ShaderUniformDataType.Float);

    /// <summary>The <c>ivec4 NAME_Sampling</c> of <c>engineSample</c>: size, point filtering, wrap mode.</summary>
    public static void SetSampling(GpuProgram program, string name, Texture texture, bool point) =>
        Set(program.Location(name + "_Sampling"), new Int4(texture.Width, texture.Height, point ? 1 : 0, (int)texture.WrapMode), ShaderUniformDataType.IVec4);

    public static void SetVector(GpuProgram program, string name, Vector4 value) =>
        Set(program.Location(name), value, ShaderUniformDataType.Vec4);

    public static void SetVectors(GpuProgram program, string name, ReadOnlySpan<Vector4> values)
    {
        var location = program.Location(name);
        if (location < 0 || values.IsEmpty) return;
        fixed (Vector4* p = values)
            Rlgl.SetUniform(location, p, (int)ShaderUniformDataType.Vec4, values.Length);
    }

    public void Unbind()
    {
        for (var unit = 0; unit < _units; unit++)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        _units = 0;
        _white = -1;
    }

    /// <summary>The uniform's GLSL type picks the material's getter; a texture's companions come with it.</summary>
    private void Property(GpuProgram program, Material material, string name, int type)
    {
        var location = program.Location(name);
        switch (type)
        {
            case Gl.Float:
                Set(location, material.GetFloat(name), ShaderUniformDataType.Float);
                break;
            case Gl.Int:
                Set(location, material.GetInt(name), ShaderUniformDataType.Int);
                break;
            case Gl.FloatVec4 when !name.EndsWith(ScaleOffset, StringComparison.Ordinal):
                Set(location, material.GetVector(name), ShaderUniformDataType.Vec4);
                break;
            case Gl.FloatMat4:
                Matrix(program, name, material.GetMatrix(name));
                break;
            case Gl.Sampler2D:
                Texture(program, material, name);
                break;
        }
    }

    private void Texture(GpuProgram program, Material material, string name)
    {
        var location = program.Location(name);
        if (location < 0) return;
        var texture = material.GetTexture(name);
        var unit = NextUnit();
        var (id, sampling) = texture is { IsDestroyed: false }
            ? (textures.Sample(texture), new Int4(texture.Width, texture.Height, texture.FilterMode == FilterMode.Point ? 1 : 0, (int)texture.WrapMode))
            : (Rlgl.GetTextureIdDefault(), new Int4(1, 1, 1, 0));
        Rlgl.EnableTexture(id);
        Set(location, unit, ShaderUniformDataType.Sampler2D);
        Set(program.Location(name + "_Sampling"), sampling, ShaderUniformDataType.IVec4);
        var scale = material.GetTextureScale(name);
        var offset = material.GetTextureOffset(name);
        Set(program.Location(name + ScaleOffset), new Vector4(scale, offset.X, offset.Y), ShaderUniformDataType.Vec4);
    }

    /// <summary>Transposed: GLSL's M * v is then the Engine's v × M.</summary>
    private static void Matrix(GpuProgram program, string name, Matrix4x4 value)
    {
        var location = program.Location(name);
        if (location >= 0) Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(value));
    }

    private static void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, (int)type, 1);
    }

    private readonly record struct Int4(int X, int Y, int Z, int W);
}
