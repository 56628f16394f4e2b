using System.Numerics;

namespace Engine.UI;

public sealed partial class Image
{
    private void WriteFilled(UIQuadWriter writer)
    {
        if (_fillAmount <= 0f) return;
        var texture = activeSprite?.Texture;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                var (from, to) = LinearSpan();
                writer.Add(Part(writer.Rect, from, to), Part(UvRect, from, to), DrawColor, texture);
                break;
            case FillMethod.Radial360:
                for (var quarter = 0; quarter < 4; quarter++)
                    if (RadialQuarter(quarter) is { } part)
                        writer.Add(Map(writer.Rect, part), Map(UvRect, part), DrawColor, texture);
                break;
        }
    }

    /// <summary>The filled part of a linear fill as fractions (x or y from, to) of the rectangle.</summary>
    private (float From, float To) LinearSpan()
    {
        var fromFar = _fillMethod == FillMethod.Horizontal ? _fillOrigin == FillOrigin.Right : _fillOrigin == FillOrigin.Top;
        return fromFar ? (1f - _fillAmount, 1f) : (0f, _fillAmount);
    }

    private Rect Part(Rect r, float from, float to) => _fillMethod == FillMethod.Horizontal
        ? new Rect(r.x + r.width * from, r.y, r.width * (to - from), r.height)
        : new Rect(r.x, r.y + r.height * from, r.width, r.height * (to - from));

    /// <summary>
    /// The filled part of one quarter turn, as a quad in unit-square coordinates: the centre, the quarter's
    /// starting edge middle, the corner (once passed) and the point the fill reached. Null when it shows nothing.
    /// </summary>
    private Quad? RadialQuarter(int quarter)
    {
        var degrees = Math.Clamp(_fillAmount * 360f - quarter * 90f, 0f, 90f);
        if (degrees <= 0f) return null;
        var centre = new Vector2(0.5f);
        var start = Edge(quarter * 90f);
        var corner = Edge(quarter * 90f + 45f);
        var reached = Edge(quarter * 90f + degrees);
        return degrees <= 45f ? new Quad(centre, start, reached, reached) : new Quad(centre, start, corner, reached);
    }

    /// <summary>Where a ray from the centre, turned this far from the origin, leaves the unit square.</summary>
    private Vector2 Edge(float degrees)
    {
        var start = _fillOrigin switch
        {
            FillOrigin.Right => new Vector2(1f, 0f),
            FillOrigin.Bottom => new Vector2(0f, -1f),
            FillOrigin.Left => new Vector2(-1f, 0f),
            _ => new Vector2(0f, 1f),
        };
        var radians = degrees * MathF.PI / 180f * (_fillClockwise ? -1f : 1f);
        var (sin, cos) = MathF.SinCos(radians);
        var d = new Vector2(start.X * cos - start.Y * sin, start.X * sin + start.Y * cos);
        var reach = 0.5f / Math.Max(Math.Abs(d.X), Math.Abs(d.Y));
        return new Vector2(0.5f) + d * reach;
    }

    private static Quad Map(Rect r, in Quad unit) => new(Map(r, unit.A), Map(r, unit.B), Map(r, unit.C), Map(r, unit.D));

    private static Vector2 Map(Rect r, Vector2 unit) => new(r.x + r.width * unit.X, r.y + r.height * unit.Y);
}
