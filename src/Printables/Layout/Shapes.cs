using SkiaSharp;

namespace Printables;

/// <summary>Paths for pictograms, in millimetres.</summary>
public static class Shapes
{
    /// <summary>The path that <paramref name="build"/> draws.</summary>
    public static SKPath Build(Action<SKPathBuilder> build, SKPathFillType fill = SKPathFillType.Winding)
    {
        using var builder = new SKPathBuilder { FillType = fill };
        build(builder);
        return builder.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Build(b => b.AddCircle(cx, cy, r, SKPathDirection.Clockwise));

    public static SKPath Ring(float cx, float cy, float outer, float inner) => Build(b =>
    {
        b.AddCircle(cx, cy, outer, SKPathDirection.Clockwise);
        b.AddCircle(cx, cy, inner, SKPathDirection.Clockwise);
    }, SKPathFillType.EvenOdd);

    public static SKPath RoundRect(SKRect rect, float radius) => Build(b => b.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise));

    /// <summary>A closed polygon through the points, given as x, y pairs.</summary>
    public static SKPath Polygon(params float[] xy) => Build(b =>
    {
        Trace(b, xy);
        b.Close();
    });

    /// <summary>An open line through the points, given as x, y pairs (for strokes).</summary>
    public static SKPath Polyline(params float[] xy) => Build(b => Trace(b, xy));

    private static void Trace(SKPathBuilder builder, float[] xy)
    {
        builder.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2) builder.LineTo(xy[i], xy[i + 1]);
    }

    /// <summary>A regular polygon (or, with <paramref name="innerRatio"/> below 1, a star) turned by <paramref name="degrees"/>.</summary>
    public static SKPath Star(float cx, float cy, float r, int points, float innerRatio, float degrees)
    {
        var step = innerRatio < 1 ? 2 * points : points;
        var xy = new float[2 * step];
        for (var i = 0; i < step; i++)
        {
            var radius = innerRatio < 1 && i % 2 == 1 ? r * innerRatio : r;
            var angle = (degrees + 360f * i / step - 90) * MathF.PI / 180;
            xy[2 * i] = cx + radius * MathF.Cos(angle);
            xy[2 * i + 1] = cy + radius * MathF.Sin(angle);
        }
        return Polygon(xy);
    }

    /// <summary>A point at <paramref name="r"/> from the centre, <paramref name="degrees"/> clockwise from twelve o'clock.</summary>
    public static SKPoint OnCircle(float cx, float cy, float r, float degrees)
    {
        var angle = (degrees - 90) * MathF.PI / 180;
        return new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
    }
}
