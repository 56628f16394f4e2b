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
        Position = Place(v.Clip, width, height);
        Depth = v.Clip.Z * InverseW * 0.5f + 0.5f;
        Varyings = v;
    }

    /// <summary>Where a clip position lands on the target, in exactly the steps of the constructor.</summary>
    public static Vector2 Place(Vector4 clip, int width, int height)
    {
        var inverseW = 1f / clip.W;
        return new Vector2((clip.X * inverseW + 1f) * 0.5f * width, (clip.Y * inverseW + 1f) * 0.5f * height);
    }

    public Vector2 Position { get; }

    public float Depth { get; }

    public float InverseW { get; }
}
