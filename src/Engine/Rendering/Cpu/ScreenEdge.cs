using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One edge of a counter-clockwise screen triangle (y up) as an edge function: positive inside. The function is
/// always worked out from the same end of the segment, whichever way a triangle runs along it, so two triangles
/// sharing the edge get exactly opposite values and the tie rule gives each point on it to exactly one of them.
/// </summary>
internal readonly struct ScreenEdge
{
    private readonly Vector2 _from;
    private readonly Vector2 _to;
    private readonly float _sign;
    private readonly bool _takesTies;

    public ScreenEdge(Vector2 start, Vector2 end)
    {
        var forward = start.X < end.X || (start.X == end.X && start.Y < end.Y);
        (_from, _to, _sign) = forward ? (start, end, 1f) : (end, start, -1f);
        var d = end - start;
        // Around a counter-clockwise triangle left edges run downward and bottom edges rightward.
        _takesTies = d.Y < 0f || (d.Y == 0f && d.X > 0f);
    }

    /// <summary>
    /// The edge along the pixel centres at height <paramref name="y"/>; at x its value is
    /// sign · ((to − from).x · (y − from.y) − (to − from).y · (x − from.x)).
    /// </summary>
    public ScreenEdgeRow Row(float y) => new((_to.X - _from.X) * (y - _from.Y), _to.Y - _from.Y, _from.X, _sign, _takesTies);
}
