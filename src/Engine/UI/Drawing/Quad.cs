using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Four points in order around a convex quadrilateral; a rectangle's are its lower-left, upper-left, upper-right
/// and lower-right corners. Drawn as the triangles (A, B, C) and (A, C, D); a triangle repeats its last point.
/// </summary>
public readonly record struct Quad(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
{
    public static Quad FromRect(Rect r) =>
        new(new Vector2(r.x, r.y), new Vector2(r.x, r.y + r.height), new Vector2(r.x + r.width, r.y + r.height), new Vector2(r.x + r.width, r.y));

    public Quad Transform(in Matrix4x4 m) =>
        new(Vector2.Transform(A, m), Vector2.Transform(B, m), Vector2.Transform(C, m), Vector2.Transform(D, m));

    public Rect Bounds()
    {
        var min = Vector2.Min(Vector2.Min(A, B), Vector2.Min(C, D));
        var max = Vector2.Max(Vector2.Max(A, B), Vector2.Max(C, D));
        return RectMath.FromMinMax(min, max);
    }

    /// <summary>Whether the point lies inside or on the edge, whichever way round the points go; never for a quad without area.</summary>
    public bool Contains(Vector2 p)
    {
        float e0 = Cross(A, B, p), e1 = Cross(B, C, p), e2 = Cross(C, D, p), e3 = Cross(D, A, p);
        var anyPositive = e0 > 0 || e1 > 0 || e2 > 0 || e3 > 0;
        var anyNegative = e0 < 0 || e1 < 0 || e2 < 0 || e3 < 0;
        return !(anyPositive && anyNegative) && (anyPositive || anyNegative);
    }

    private static float Cross(Vector2 from, Vector2 to, Vector2 p) =>
        (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
}
