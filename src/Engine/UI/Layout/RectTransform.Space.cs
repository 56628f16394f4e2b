using System.Numerics;

namespace Engine.UI;

public sealed partial class RectTransform
{
    /// <summary>The rectangle's corners in world space (screen pixels under an overlay canvas): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.x, r.y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.x, r.y + r.height, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.x + r.width, r.y + r.height, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.x + r.width, r.y, 0f), m);
    }

    /// <summary>The axis-aligned screen rectangle around the corners.</summary>
    public Rect ScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var min = Vector2.Min(Vector2.Min(Flat(c[0]), Flat(c[1])), Vector2.Min(Flat(c[2]), Flat(c[3])));
        var max = Vector2.Max(Vector2.Max(Flat(c[0]), Flat(c[1])), Vector2.Max(Flat(c[2]), Flat(c[3])));
        return RectMath.FromMinMax(min, max);
    }

    /// <summary>A screen point in this rectangle's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        EnsurePlaced();
        return Flat(InverseTransformPoint(new Vector3(screen, 0f)));
    }

    public bool ContainsScreenPoint(Vector2 screen) => rect.Contains(ScreenToLocal(screen));

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
