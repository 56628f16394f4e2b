using SkiaSharp;

namespace Printables;

/// <summary>Birds in flight, each a pair of curved wing strokes: sharp tips against a plain sky.</summary>
public static class Flock
{
    public static void Add(SheetLayout card, ArtRandom dice, SKRect area, int count, SKColor colour, float minSpan = 1.2f, float maxSpan = 3.2f)
    {
        for (var i = 0; i < count; i++)
        {
            var (x, y, w) = (dice.Range(area.Left, area.Right), dice.Range(area.Top, area.Bottom), dice.Range(minSpan, maxSpan));
            var lift = dice.Range(0.3f, 0.7f);
            card.Shape(Shapes.Build(b =>
            {
                b.MoveTo(x - w, y - w * lift * 0.5f);
                b.QuadTo(x - w * 0.4f, y - w * lift, x, y);
                b.QuadTo(x + w * 0.4f, y - w * lift, x + w, y - w * lift * 0.6f);
            }), null, colour, 0.4f + w * 0.12f);
        }
    }
}
