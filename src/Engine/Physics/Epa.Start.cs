/*
 * Turns the simplex that Solve copies into _vertices into a closed set of faces for Expand to
 * grow, or reports that A − B is too flat for one. Inflate picks its step by _vertexCount: a
 * point, line or triangle gains support points from Gjk.Support, while a degenerate set drops a
 * vertex and goes round again. The helpers edit _vertices and _vertexCount in place, so each
 * relies on the count its case was chosen by. MakeFaces comes last and fills _faces and _interior.
 */
using System.Numerics;

namespace Engine.Physics;

internal sealed partial class Epa
{
    /// <summary>
    /// Bounds the loop, since a round that drops a vertex can undo one that added it.
    /// </summary>
    private const int MaxInflateRounds = 8;

    /// <summary>
    /// Grows the simplex into a solid around the origin (a tetrahedron, or two on either side of a triangle) and
    /// makes its faces. False when A − B has no volume there; <paramref name="flatNormal"/> is then the normal to use.
    /// </summary>
    private bool Inflate(in ConvexShape a, in ConvexShape b, float tolerance, Vector3 apart, out Vector3 flatNormal)
    {
        flatNormal = -Unit(apart, Vector3.UnitY);
        for (var round = 0; round < MaxInflateRounds; round++)
        {
            switch (_vertexCount)
            {
                case 1:
                    if (!ReachAwayFromPoint(a, b, tolerance)) return false;
                    break;
                case 2:
                    // True can also mean the line collapsed to one vertex, which sends the next
                    // round back to the point case.
                    if (!ReachAwayFromLine(a, b, tolerance, apart, out flatNormal)) return false;
                    break;
                case 3:
                    // Checked first because ReachAwayFromPlane normalises the cross product, which
                    // needs a triangle with area.
                    if (TriangleIsThin(tolerance))
                    {
                        KeepLongestEdge();
                        break;
                    }
                    return ReachAwayFromPlane(a, b, tolerance, apart, out flatNormal);
                // Four vertices get here only straight from the simplex; a triangle that grows
                // makes its faces and returns.
                default:
                    if (TetrahedronIsSolid(tolerance))
                    {
                        MakeFaces(4, sharedBase: false);
                        return true;
                    }
                    KeepFaceNearestOrigin();
                    break;
            }
        }
        // A successful step from a line leaves flatNormal zero, so it is set again before giving
        // up.
        flatNormal = -Unit(apart, Vector3.UnitY);
        return false;
    }

    /// <summary>
    /// Supports along both ways of each axis bound A − B, so if all six stay near the vertex, the
    /// whole difference is within the tolerance of it on each axis.
    /// </summary>
    private bool ReachAwayFromPoint(in ConvexShape a, in ConvexShape b, float tolerance)
    {
        ReadOnlySpan<Vector3> directions = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var direction in directions)
        {
            var w = Gjk.Support(a, b, direction);
            if (Vector3.Distance(w, _vertices[0]) <= tolerance) continue;
            _vertices[_vertexCount++] = w;
            return true;
        }
        return false;
    }

    private bool ReachAwayFromLine(in ConvexShape a, in ConvexShape b, float tolerance, Vector3 apart, out Vector3 flatNormal)
    {
        var line = _vertices[1] - _vertices[0];
        if (line.Length() <= tolerance)
        {
            _vertexCount = 1;
            flatNormal = default;
            return true;
        }
        var axis = Vector3.Normalize(line);
        var side = Perpendicular(axis);
        var up = Vector3.Cross(axis, side);
        for (var step = 0; step < 6; step++)
        {
            var angle = step * MathF.PI / 3;
            var w = Gjk.Support(a, b, MathF.Cos(angle) * side + MathF.Sin(angle) * up);
            // Measured to the segment, not the endless line: with vertices at x = 0 and 1, a
            // support at x = 3 is accepted, then the thin-triangle step keeps the longer edge 0 to
            // 3.
            if (MathF.Sqrt(Geometry.SquaredDistancePointSegment(w, _vertices[0], _vertices[1])) <= tolerance) continue;
            _vertices[_vertexCount++] = w;
            flatNormal = default;
            return true;
        }
        // Only the part of apart square to the line can serve as a normal: axis X and apart (3, 4,
        // 0) give (0, -1, 0). If apart runs along the line, side stands in.
        var across = apart - Vector3.Dot(apart, axis) * axis;
        flatNormal = -Unit(across, side);
        return false;
    }

    private bool ReachAwayFromPlane(in ConvexShape a, in ConvexShape b, float tolerance, Vector3 apart, out Vector3 flatNormal)
    {
        flatNormal = default;
        var n = Vector3.Normalize(Vector3.Cross(_vertices[1] - _vertices[0], _vertices[2] - _vertices[0]));
        var above = Gjk.Support(a, b, n);
        var below = Gjk.Support(a, b, -n);
        var hasAbove = Vector3.Dot(above - _vertices[0], n) > tolerance;
        var hasBelow = Vector3.Dot(below - _vertices[0], n) < -tolerance;
        if (!hasAbove && !hasBelow)
        {
            flatNormal = Vector3.Dot(apart, n) > 0 ? -n : n;
            return false;
        }
        if (hasAbove) _vertices[_vertexCount++] = above;
        if (hasBelow) _vertices[_vertexCount++] = below;
        // With both points added, above is vertex 3 and below is vertex 4; a single point is
        // vertex 3 whichever side it is on.
        MakeFaces(_vertexCount, sharedBase: _vertexCount == 5);
        return true;
    }

    /// <summary>True when a corner lies within the tolerance of the line through the longest edge.</summary>
    private bool TriangleIsThin(float tolerance)
    {
        var cross = Vector3.Cross(_vertices[1] - _vertices[0], _vertices[2] - _vertices[0]).Length();
        var longest = MathF.Sqrt(MathF.Max(Vector3.DistanceSquared(_vertices[0], _vertices[1]),
            MathF.Max(Vector3.DistanceSquared(_vertices[0], _vertices[2]), Vector3.DistanceSquared(_vertices[1], _vertices[2]))));
        // The cross product's length is longest edge × height, so this compares the height with
        // the tolerance without dividing; three coincident corners give 0 <= 0 and count as thin.
        return cross <= tolerance * longest;
    }

    /// <summary>
    /// Measures the height of vertex 3 over the plane of 0-1-2; a base without area counts as not
    /// solid, which also avoids dividing by zero.
    /// </summary>
    private bool TetrahedronIsSolid(float tolerance)
    {
        var baseArea = Vector3.Cross(_vertices[1] - _vertices[0], _vertices[2] - _vertices[0]);
        var length = baseArea.Length();
        return length > 0 && MathF.Abs(Vector3.Dot(_vertices[3] - _vertices[0], baseArea / length)) > tolerance;
    }

    /// <summary>Faces of a tetrahedron (four points) or of two tetrahedra sharing the base triangle 0-1-2 (five).</summary>
    private void MakeFaces(int count, bool sharedBase)
    {
        // AddFace turns normals away from this average, so it must be set before the first face;
        // AddVertex relies on it later too.
        _interior = Vector3.Zero;
        for (var i = 0; i < count; i++)
            _interior += _vertices[i];
        _interior /= count;
        _faceCount = 0;
        AddFace(0, 1, 3);
        AddFace(1, 2, 3);
        AddFace(2, 0, 3);
        if (!sharedBase)
        {
            AddFace(0, 1, 2);
            return;
        }
        // The base 0-1-2 gets no face here, as it lies inside the joined solid.
        AddFace(0, 1, 4);
        AddFace(1, 2, 4);
        AddFace(2, 0, 4);
    }

    /// <summary>A flat tetrahedron around the origin: keep its face nearest the origin, which holds it.</summary>
    private void KeepFaceNearestOrigin()
    {
        var bestFace = 0;
        var bestDistance = float.PositiveInfinity;
        for (var face = 0; face < 4; face++)
        {
            // Each face is numbered by the vertex it leaves out.
            int i = (face + 1) % 4, j = (face + 2) % 4, k = (face + 3) % 4;
            var distance = Geometry.SquaredDistancePointTriangle(Vector3.Zero, _vertices[i], _vertices[j], _vertices[k]);
            if (distance < bestDistance) (bestFace, bestDistance) = (face, distance);
        }
        // Vertex 3 fills the dropped slot: dropping 1 leaves 0, 3, 2. Dropping 3 needs only the
        // lower count.
        _vertices[bestFace] = _vertices[3];
        _vertexCount = 3;
    }

    private void KeepLongestEdge()
    {
        var d01 = Vector3.DistanceSquared(_vertices[0], _vertices[1]);
        var d02 = Vector3.DistanceSquared(_vertices[0], _vertices[2]);
        var d12 = Vector3.DistanceSquared(_vertices[1], _vertices[2]);
        if (d02 > d01 && d02 >= d12) _vertices[1] = _vertices[2];
        else if (d12 > d01) _vertices[0] = _vertices[2];
        _vertexCount = 2;
    }

    private static Vector3 Perpendicular(Vector3 axis)
    {
        // A unit axis cannot have all three parts above about 0.577, so the chosen unit vector is
        // never close to parallel and the cross product has length.
        var other = MathF.Abs(axis.X) < 0.57f ? Vector3.UnitX : MathF.Abs(axis.Y) < 0.57f ? Vector3.UnitY : Vector3.UnitZ;
        return Vector3.Normalize(Vector3.Cross(axis, other));
    }

    private static Vector3 Unit(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : fallback;
    }
}
