namespace Engine.Rendering;

/// <summary>The varyings a CPU shader's fragment stage reads; the rasterizer interpolates only these.</summary>
[Flags]
public enum CpuVaryingSlots
{
    None = 0,
    Color = 1,
    Texcoord0 = 2,
    Texcoord1 = 4,
    Texcoord2 = 8,
    Texcoord3 = 16,
    All = Color | Texcoord0 | Texcoord1 | Texcoord2 | Texcoord3,

    /// <summary>The screen-space derivatives of <see cref="CpuVaryings.Texcoord0"/>, for mip-mapped sampling.</summary>
    Texcoord0Derivatives = 32,
}
