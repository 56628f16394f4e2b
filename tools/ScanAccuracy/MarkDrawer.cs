using System.Numerics;
using Tracking;

namespace ScanAccuracy;

/// <summary>
/// Draws marks as a hand does: relative to the printed box (not the measured interior inside it), a little off
/// centre, turned and sized differently each time, with wobbly strokes.
/// </summary>
internal static class MarkDrawer
{
    /// <summary>How far the printed box reaches beyond a field's measured interior, in metres.</summary>
    private const float BoxMargin = Printables.PageField.Inset / 1000f;

    public static void Draw(DeskSheet sheet, PageTemplates.Page page, ReaderDataPoint field, FieldMark mark, Random random)
    {
        var (centre, side) = Box(page, field);
        var hand = new Hand(random, centre, side);
        var pen = Pen(mark.Pen);
        foreach (var stroke in Strokes(mark.Stroke, pen, side, random))
            sheet.Draw(pen, hand.Place(stroke));
    }

    /// <summary>The printed box's centre and side on the sheet (metres from its top-left corner, y down).</summary>
    internal static (Vector2 Centre, float Side) Box(PageTemplates.Page page, ReaderDataPoint field)
    {
        var texture = page.Asset.texture!;
        var perPixel = (float)(page.Width / texture.Width);
        var r = field.pointPosition;
        // Template rectangles count rows up from the bottom; the sheet counts down from its top.
        var centre = new Vector2((r.x + r.width / 2) * perPixel, (texture.Height - r.y - r.height / 2) * perPixel);
        return (centre, Math.Max(r.width, r.height) * perPixel + 2 * BoxMargin);
    }

    /// <summary>The strokes of a mark in box units: (0, 0) the box's top-left corner, (1, 1) its bottom-right.</summary>
    private static IEnumerable<Vector2[]> Strokes(MarkStroke stroke, DeskPen pen, float side, Random random)
    {
        Vector2 Near(float u, float v, float spread = 0.06f) => new(u + Spread(random, spread), v + Spread(random, spread));
        switch (stroke)
        {
            case MarkStroke.Tick:
                yield return [Near(0.18f, 0.55f), Near(0.42f, 0.84f), Near(0.88f, 0.12f)];
                break;
            case MarkStroke.Cross:
                yield return [Near(0.13f, 0.13f), Near(0.87f, 0.87f)];
                yield return [Near(0.87f, 0.13f), Near(0.13f, 0.87f)];
                break;
            case MarkStroke.Fill:
                yield return Zigzag(pen, side, random);
                break;
            case MarkStroke.Circle:
                yield return Loop(random, 0.3f, 0.5f);
                break;
            case MarkStroke.CircleAround:
                yield return Loop(random, 0.62f, 0.78f);
                break;
            case MarkStroke.Dot:
                yield return Loop(random, 0.03f, 0.07f);
                yield return [Near(0.5f, 0.5f, 0.03f)];
                break;
            case MarkStroke.Scribble:
                yield return Scribble(random);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(stroke), stroke, "Not a way to mark a box.");
        }
    }

    /// <summary>Back and forth across the box, each line about one and a half pen widths below the last.</summary>
    private static Vector2[] Zigzag(DeskPen pen, float side, Random random)
    {
        var step = Math.Clamp((float)pen.Width / side * 1.5f, 0.06f, 0.2f);
        var points = new List<Vector2>();
        var left = true;
        for (var v = 0.16f; v <= 0.86f; v += step, left = !left)
            points.Add(new Vector2((left ? 0.14f : 0.86f) + Spread(random, 0.04f), v));
        return [.. points];
    }

    /// <summary>A round loop about the box's centre with radii between <paramref name="from"/> and <paramref name="to"/> box sides, closing with a little overlap.</summary>
    private static Vector2[] Loop(Random random, float from, float to)
    {
        var centre = new Vector2(0.5f + Spread(random, 0.05f), 0.5f + Spread(random, 0.05f));
        var (rx, ry) = (Between(random, from, to), Between(random, from, to));
        var start = Between(random, 0, 2 * MathF.PI);
        var sweep = 2 * MathF.PI * Between(random, 1.03f, 1.12f);
        const int steps = 28;
        return [.. Enumerable.Range(0, steps + 1).Select(i =>
        {
            var a = start + sweep * i / steps;
            return centre + new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
        })];
    }

    /// <summary>Quick strokes back and forth that run past the box's edges.</summary>
    private static Vector2[] Scribble(Random random) =>
        [.. Enumerable.Range(0, random.Next(6, 11)).Select(i => new Vector2(i % 2 == 0 ? Between(random, -0.2f, 0.3f) : Between(random, 0.7f, 1.2f), Between(random, -0.15f, 1.15f)))];

    private static DeskPen Pen(PenKind kind) => kind switch
    {
        PenKind.Pencil => DeskPen.Pencil,
        PenKind.RedPen => DeskPen.RedPen,
        PenKind.BlueBallpoint => DeskPen.BlueBallpoint,
        PenKind.BlackBallpoint => DeskPen.BlackBallpoint,
        PenKind.BlackMarker => DeskPen.Marker,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a pen."),
    };

    private static float Spread(Random random, float spread) => Between(random, -spread, spread);

    private static float Between(Random random, float from, float to) => from + (float)random.NextDouble() * (to - from);

    /// <summary>One hand's way with one mark: where it lands, how large and how turned, and the tremble of the pen.</summary>
    private sealed class Hand(Random random, Vector2 centre, float side)
    {
        private readonly float _scale = side * Between(random, 0.85f, 1.1f);
        private readonly float _turn = Between(random, -12f, 12f) * MathF.PI / 180;
        private readonly Vector2 _offset = new(Spread(random, 0.07f) * side, Spread(random, 0.07f) * side);

        /// <summary>The stroke in sheet metres, each segment split so the pen can tremble along it.</summary>
        public Vector2[] Place(Vector2[] stroke)
        {
            var points = new List<Vector2>();
            for (var i = 0; i < stroke.Length; i++)
            {
                if (i > 0)
                    for (var k = 1; k < 4; k++)
                        points.Add(Vector2.Lerp(stroke[i - 1], stroke[i], k / 4f) + new Vector2(Spread(random, 0.015f), Spread(random, 0.015f)));
                points.Add(stroke[i]);
            }
            var (cos, sin) = (MathF.Cos(_turn), MathF.Sin(_turn));
            return [.. points.Select(p =>
            {
                var d = p - new Vector2(0.5f, 0.5f);
                return centre + _offset + _scale * new Vector2(cos * d.X - sin * d.Y, sin * d.X + cos * d.Y);
            })];
        }
    }
}
