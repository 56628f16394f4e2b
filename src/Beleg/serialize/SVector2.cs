using System.Numerics;

namespace Quenra.Serialize;

/// <summary>A 2-vector as the scene document writes it.</summary>
public class SVector2
{
    public float x;
    public float y;

    public Vector2 ToVector2() => new(x, y);

    public static implicit operator Vector2(SVector2 v) => v.ToVector2();
}
