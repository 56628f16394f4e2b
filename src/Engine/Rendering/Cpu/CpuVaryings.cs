using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// What the vertex stage hands on and the fragment stage receives, interpolated perspective-correctly over the
/// triangle. Out of the vertex stage <see cref="Clip"/> is the clip-space position; into the fragment stage it is
/// (pixel centre x, pixel centre y, depth in [0, 1], 1 / w). The colour and the four texture slots are free for
/// the shader; the standard vertex stage fills them as <see cref="CpuVertexStage.Standard"/> says.
/// </summary>
public struct CpuVaryings
{
    public Vector4 Clip;
    public Vector4 Color;
    public Vector4 Texcoord0;
    public Vector4 Texcoord1;
    public Vector4 Texcoord2;
    public Vector4 Texcoord3;

    /// <summary>
    /// Into the fragment stage, for shaders that read <see cref="CpuVaryingSlots.Texcoord0Derivatives"/>: how
    /// <see cref="Texcoord0"/> changes per pixel to the right and upward, exactly (not by differences of neighbours).
    /// </summary>
    public Vector4 Texcoord0Dx;

    public Vector4 Texcoord0Dy;

    public static CpuVaryings Lerp(in CpuVaryings a, in CpuVaryings b, float t) => new()
    {
        Clip = Vector4.Lerp(a.Clip, b.Clip, t),
        Color = Vector4.Lerp(a.Color, b.Color, t),
        Texcoord0 = Vector4.Lerp(a.Texcoord0, b.Texcoord0, t),
        Texcoord1 = Vector4.Lerp(a.Texcoord1, b.Texcoord1, t),
        Texcoord2 = Vector4.Lerp(a.Texcoord2, b.Texcoord2, t),
        Texcoord3 = Vector4.Lerp(a.Texcoord3, b.Texcoord3, t),
    };

    /// <summary>
    /// Sets the <paramref name="slots"/> of <paramref name="v"/> to the weighted sums of a, b and c and leaves the rest,
    /// <see cref="Clip"/> among them, as they are.
    /// </summary>
    internal static void Weigh(ref CpuVaryings v, in CpuVaryings a, float wa, in CpuVaryings b, float wb, in CpuVaryings c, float wc, CpuVaryingSlots slots)
    {
        if ((slots & CpuVaryingSlots.Color) != 0) v.Color = a.Color * wa + b.Color * wb + c.Color * wc;
        if ((slots & CpuVaryingSlots.Texcoord0) != 0) v.Texcoord0 = a.Texcoord0 * wa + b.Texcoord0 * wb + c.Texcoord0 * wc;
        if ((slots & CpuVaryingSlots.Texcoord1) != 0) v.Texcoord1 = a.Texcoord1 * wa + b.Texcoord1 * wb + c.Texcoord1 * wc;
        if ((slots & CpuVaryingSlots.Texcoord2) != 0) v.Texcoord2 = a.Texcoord2 * wa + b.Texcoord2 * wb + c.Texcoord2 * wc;
        if ((slots & CpuVaryingSlots.Texcoord3) != 0) v.Texcoord3 = a.Texcoord3 * wa + b.Texcoord3 * wb + c.Texcoord3 * wc;
    }
}
