using System.Numerics;

namespace Engine.UI;

/// <summary>Vector views of <see cref="Rect"/> used by the layout and drawing code.</summary>
internal static class RectMath
{
    public static Vector2 Min(this Rect r) => new(r.x, r.y);

    public static Vector2 Max(this Rect r) => new(r.x + r.width, r.y + r.height);

    public static Vector2 Size(this Rect r) => new(r.width, r.height);

    public static Vector2 Center(this Rect r) => new(r.x + r.width * 0.5f, r.y + r.height * 0.5f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public static bool Contains(this Rect r, Vector2 p) => p.X >= r.x && p.Y >= r.y && p.X <= r.x + r.width && p.Y <= r.y + r.height;

    /// <summary>Whether the two share some area; touching edges do not count.</summary>
    public static bool Overlaps(this Rect a, Rect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    /// <summary>The overlap of two rectangles; an empty one (zero size) when they do not overlap.</summary>
    public static Rect Intersect(this Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min(), b.Min());
        var max = Vector2.Max(min, Vector2.Min(a.Max(), b.Max()));
        return FromMinMax(min, max);
    }

    public static bool SameAs(this Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;
}
