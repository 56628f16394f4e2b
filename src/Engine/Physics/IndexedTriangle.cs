using System.Numerics;

namespace Engine.Physics;

/// <summary>One triangle of a mesh with its corners copied out, and its position in the mesh's triangle list.</summary>
internal readonly struct IndexedTriangle(Vector3 a, Vector3 b, Vector3 c, int index)
{
    public readonly Vector3 A = a;
    public readonly Vector3 B = b;
    public readonly Vector3 C = c;
    public readonly int Index = index;

    /// <summary>The geometric normal by the winding, not normalised.</summary>
    public Vector3 Normal => Vector3.Cross(B - A, C - A);

    public Aabb Bounds => new(Vector3.Min(A, Vector3.Min(B, C)), Vector3.Max(A, Vector3.Max(B, C)));
}
