using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// How the CPU renderer draws with one shader, registered under the shader's name in the
/// <see cref="CpuShaderRegistry"/>. Per draw the renderer calls <see cref="Begin"/>, then <see cref="Vertex"/>
/// for every vertex of the mesh, then <see cref="Fragment"/> for every covered pixel. Main thread only.
/// </summary>
public interface ICpuShader
{
    CullMode Cull => CullMode.Back;

    /// <summary>Reads what the draw needs from its material once, before its vertices.</summary>
    void Begin(CpuDraw draw)
    {
    }

    CpuVaryings Vertex(CpuDraw draw, in CpuVertex vertex) => CpuVertexStage.Standard(draw, vertex);

    /// <summary>The colour of one pixel, straight alpha; channels are clamped to [0, 1] when written.</summary>
    Color Fragment(CpuDraw draw, in CpuVaryings input);
}
