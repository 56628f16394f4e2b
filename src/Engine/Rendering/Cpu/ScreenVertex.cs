using System.Numerics;

namespace Engine.Rendering;

/// <summary>A clipped vertex placed on the target: pixel position, depth in [0, 1], 1 / w and its varyings.</summary>
internal readonly struct ScreenVertex
{
    /// <summary>A field, so that the rasterizer reads it in place rather than copying it for every pixel.</summary>
    public readonly CpuVaryings Varyings;

    public ScreenVertex(in CpuVaryings v, int width, int height)
    {
        InverseW = 1f / v.Clip.W;
        Position = new Vector2((v.Clip.X * InverseW + 1f) * 0.5f * width, (v.Clip.Y * InverseW + 1f) * 0.5f * height);
        Depth = v.Clip.Z * InverseW * 0.5f + 0.5f;
        Varyings = v;
    }

    public Vector2 Position { get; }

    public float Depth { get; }

    public float InverseW { get; }
}
