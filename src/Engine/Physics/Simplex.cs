using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>
/// Up to four points of the Minkowski difference A − B, each with the two support points it came from and its
/// weight in the current closest point.
/// </summary>
internal struct Simplex
{
    public Points W;
    public Points A;
    public Points B;
    public Vector4 Weights;
    public int Count;

    public void Add(Vector3 w, Vector3 a, Vector3 b)
    {
        W[Count] = w;
        A[Count] = a;
        B[Count] = b;
        Count++;
    }

    /// <summary>Keeps the points whose weight is above zero, in order.</summary>
    public void DropUnweighted()
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            if (!(Weights[i] > 0)) continue;
            W[kept] = W[i];
            A[kept] = A[i];
            B[kept] = B[i];
            Weights[kept] = Weights[i];
            kept++;
        }
        Count = kept;
    }

    public readonly Vector3 Weighted(in Points points)
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < Count; i++)
            sum += Weights[i] * points[i];
        return sum;
    }

    [InlineArray(4)]
    public struct Points
    {
        private Vector3 _element;
    }
}
