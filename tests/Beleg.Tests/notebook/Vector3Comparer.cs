/*
 * Lets assertions on vectors accept rounding errors up to a chosen size on each axis.
 */
using System.Numerics;

namespace Beleg.Tests.Notebook;

/// <summary>Vectors equal within a tolerance per component.</summary>
public sealed class Vector3Comparer(float tolerance = 1e-6f) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Equal vectors must share a hash, and nearness within a tolerance cannot be hashed, so all
    /// get the same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
