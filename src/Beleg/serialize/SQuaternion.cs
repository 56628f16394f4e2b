using System.Numerics;

namespace Quenra.Serialize;

/// <summary>A rotation as the scene document writes it; the components are taken as they are, not normalised.</summary>
public class SQuaternion
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion ToQuaternion() => new(x, y, z, w);

    public static implicit operator Quaternion(SQuaternion q) => q.ToQuaternion();
}
