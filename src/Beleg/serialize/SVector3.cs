using System.Numerics;

namespace Quenra.Serialize;

/// <summary>A 3-vector as the scene document writes it.</summary>
public class SVector3
{
    public float x;
    public float y;
    public float z;

    public Vector3 ToVector3() => new(x, y, z);

    public static implicit operator Vector3(SVector3 v) => v.ToVector3();
}
