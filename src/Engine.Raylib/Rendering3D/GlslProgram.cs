using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// The GLSL 330 vertex and fragment sources of one shader name, and the faces it leaves out (front faces run
/// clockwise on screen, as on the CPU). See <see cref="GpuShaderPrograms"/> for what the sources are given.
/// </summary>
public sealed record GlslProgram(string VertexSource, string FragmentSource, CullMode Cull = CullMode.Back);
