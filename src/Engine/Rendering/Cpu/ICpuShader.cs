using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// How the CPU renderer draws with one shader, registered under the shader's name in the
/// <see cref="CpuShaderRegistry"/>. Per draw the renderer calls <see cref="Begin"/>, then <see cref="Vertex"/>
/// for every vertex of the mesh, then <see cref="FragmentRow"/> for the covered pixels of each row. Main thread only.
/// </summary>
public interface ICpuShader
{
    CullMode Cull => CullMode.Back;

    /// <summary>The varyings <see cref="Fragment"/> reads; the others reach it as zero.</summary>
    CpuVaryingSlots Reads => CpuVaryingSlots.All;

    /// <summary>Reads what the draw needs from its material once, before its vertices.</summary>
    void Begin(CpuDraw draw)
    {
    }

    CpuVaryings Vertex(CpuDraw draw, in CpuVertex vertex) => CpuVertexStage.Standard(draw, vertex);

    /// <summary>
    /// The colour of one pixel, straight alpha; channels are clamped to [0, 1] when written. A NaN alpha discards
    /// the fragment: it writes neither colour nor depth.
    /// </summary>
    Color Fragment(CpuDraw draw, in CpuVaryings input);

    /// <summary>
    /// The colours of a run of pixels of one row, <paramref name="colors"/>[i] for <paramref name="inputs"/>[i];
    /// the same as <see cref="Fragment"/> pixel by pixel, which is what it does unless a shader brings a faster one.
    /// </summary>
    void FragmentRow(CpuDraw draw, ReadOnlySpan<CpuVaryings> inputs, Span<Color> colors)
    {
        for (var i = 0; i < inputs.Length; i++) colors[i] = Fragment(draw, inputs[i]);
    }
}
