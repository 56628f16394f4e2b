using SkiaSharp;

namespace Printables;

/// <summary>Irregular paths for generated pictures, in millimetres; every call with other dice gives another shape.</summary>
public static class ArtShapes
{
    /// <summary>A soft closed lump around the centre: radii that wander by <paramref name="wobble"/> of <paramref name="r"/>.</summary>
    public static SKPath Blob(float cx, float cy, float r, ArtRandom dice, int lobes = 9, float wobble = 0.3f, float squash = 1)
    {
        var points = new SKPoint[lobes];
        var turn = dice.Range(0, 360);
        for (var i = 0; i < lobes; i++)
        {
            var radius = r * (1 + dice.Range(-wobble, wobble));
            var p = Shapes.OnCircle(0, 0, radius, turn + 360f * i / lobes);
            points[i] = new SKPoint(cx + p.X, cy + p.Y * squash);
        }
        return Shapes.Build(b =>
        {
            b.MoveTo(Mid(points[^1], points[0]));
            for (var i = 0; i < lobes; i++) b.QuadTo(points[i], Mid(points[i], points[(i + 1) % lobes]));
            b.Close();
        });
    }

    /// <summary>An ellipse with radii <paramref name="rx"/> and <paramref name="ry"/>, turned clockwise by <paramref name="degrees"/>.</summary>
    public static SKPath Ellipse(float cx, float cy, float rx, float ry, float degrees)
    {
        var (cos, sin) = (MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
        const int steps = 28;
        var xy = new float[2 * steps];
        for (var i = 0; i < steps; i++)
        {
            var a = 2 * MathF.PI * i / steps;
            var (x, y) = (rx * MathF.Cos(a), ry * MathF.Sin(a));
            xy[2 * i] = cx + x * cos - y * sin;
            xy[2 * i + 1] = cy + x * sin + y * cos;
        }
        return Shapes.Polygon(xy);
    }

    /// <summary>A leaf or petal from its base point, <paramref name="length"/> long, pointing <paramref name="degrees"/> clockwise from twelve o'clock.</summary>
    public static SKPath Petal(float x, float y, float length, float width, float degrees)
    {
        var tip = Shapes.OnCircle(x, y, length, degrees);
        var middle = Shapes.OnCircle(x, y, length * 0.5f, degrees);
        var left = Shapes.OnCircle(middle.X, middle.Y, width, degrees - 90);
        var right = Shapes.OnCircle(middle.X, middle.Y, width, degrees + 90);
        return Shapes.Build(b =>
        {
            b.MoveTo(x, y);
            b.QuadTo(left, tip);
            b.QuadTo(right, new SKPoint(x, y));
            b.Close();
        });
    }

    /// <summary>
    /// A filled skyline across <paramref name="span"/> down to <paramref name="bottom"/>: steps of the given widths between
    /// heights that wander from the span's top down by up to <paramref name="rise"/>; sharp, like rock, or smooth, like hills.
    /// The points it passes through are added to <paramref name="outline"/> when one is given.
    /// </summary>
    public static SKPath Ridge(SKRect span, float bottom, ArtRandom dice, float minStep, float maxStep, float rise, bool smooth, List<SKPoint>? outline = null)
    {
        var points = outline ?? [];
        for (var x = span.Left; x < span.Right + maxStep; x += dice.Range(minStep, maxStep))
            points.Add(new SKPoint(Math.Min(x, span.Right), span.Top + dice.Range(0, rise)));
        return Shapes.Build(b =>
        {
            b.MoveTo(span.Left, bottom);
            b.LineTo(points[0]);
            for (var i = 1; i < points.Count; i++)
                if (smooth) b.QuadTo(points[i - 1], Mid(points[i - 1], points[i]));
                else b.LineTo(points[i]);
            b.LineTo(points[^1]);
            b.LineTo(span.Right, bottom);
            b.Close();
        });
    }

    /// <summary>The point halfway between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}
