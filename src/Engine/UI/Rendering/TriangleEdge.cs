using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One edge of a counter-clockwise triangle (y up) as a half-plane test. The edge function is always worked out
/// from the same end of the segment, whichever way the triangle runs along it, so two triangles sharing the edge
/// get exactly opposite values and the tie rule gives each point on it to exactly one of them.
/// </summary>
internal readonly struct TriangleEdge
{
    private readonly Vector2 _from;
    private readonly Vector2 _to;
    private readonly float _sign;
    private readonly bool _takesTies;

    public TriangleEdge(Vector2 start, Vector2 end)
    {
        var forward = start.X < end.X || (start.X == end.X && start.Y < end.Y);
        (_from, _to, _sign) = forward ? (start, end, 1f) : (end, start, -1f);
        var d = end - start;
        // Left edges run downward and bottom edges run rightward around a counter-clockwise triangle.
        _takesTies = d.Y < 0f || (d.Y == 0f && d.X > 0f);
    }

    public bool Covers(float x, float y)
    {
        var e = _sign * ((_to.X - _from.X) * (y - _from.Y) - (_to.Y - _from.Y) * (x - _from.X));
        return e > 0f || (e == 0f && _takesTies);
    }
}
