using System.Numerics;

namespace Quenra.Serialize;

/// <summary>A 4-vector as the scene document writes it.</summary>
public class SVector4
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Vector4 ToVector4() => new(x, y, z, w);

    public static implicit operator Vector4(SVector4 v) => v.ToVector4();
}
