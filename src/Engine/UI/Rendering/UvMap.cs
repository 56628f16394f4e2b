using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Texture coordinates as an affine function of screen position, fixed by one triangle's corners: what linear
/// interpolation over that triangle gives at any point.
/// </summary>
internal readonly struct UvMap
{
    private readonly Vector2 _origin;
    private readonly Vector2 _uvAtOrigin;

    private UvMap(Vector2 origin, Vector2 uvAtOrigin, Vector2 perX, Vector2 perY)
    {
        _origin = origin;
        _uvAtOrigin = uvAtOrigin;
        PerX = perX;
        PerY = perY;
    }

    /// <summary>How the coordinates change per pixel to the right.</summary>
    public Vector2 PerX { get; }

    /// <summary>How the coordinates change per pixel upward.</summary>
    public Vector2 PerY { get; }

    /// <summary>False for a triangle without area, which covers no pixel.</summary>
    public static bool TryCreate(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 t0, Vector2 t1, Vector2 t2, out UvMap map)
    {
        var e1 = p1 - p0;
        var e2 = p2 - p0;
        var det = e1.X * e2.Y - e1.Y * e2.X;
        if (det == 0f || !float.IsFinite(det))
        {
            map = default;
            return false;
        }
        var d1 = t1 - t0;
        var d2 = t2 - t0;
        var perX = (d1 * e2.Y - d2 * e1.Y) / det;
        var perY = (d2 * e1.X - d1 * e2.X) / det;
        map = new UvMap(p0, t0, perX, perY);
        return true;
    }

    public Vector2 At(float x, float y) => _uvAtOrigin + (x - _origin.X) * PerX + (y - _origin.Y) * PerY;
}
