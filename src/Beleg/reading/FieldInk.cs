using Engine;

namespace Reading;

/// <summary>
/// How much a person marked a printed box, from 0 (untouched) to 1, whatever the mark: the share of the box's bare
/// paper inked (a fill, a scribble), the densest small patch of it (a dot, a thin tick), or how completely a ring
/// of ink closes around the box on all four sides (a circle drawn around it, which leaves the box itself clean).
/// Print never counts: only paper the template leaves bare is looked at.
/// </summary>
public static class FieldInk
{
    /// <summary>The patch a dot or a thin tick fills, as a share of the box's side.</summary>
    private const double Patch = 0.4;

    /// <summary>How far inside the box's edge the densest patch keeps, as a share of the box's side.</summary>
    private const double Edge = 0.15;

    /// <summary>How far beyond the box a circle around it is looked for, as a share of the box's side.</summary>
    private const double Reach = 0.5;

    /// <summary>How far inside the box's edge a circle around it is looked for, as a share of the box's side.</summary>
    private const double Inner = 0.2;

    /// <summary>A patch is judged only where at least this share of it is bare paper.</summary>
    private const double Bare = 0.4;

    /// <summary>A line beside the box is judged only where at least this share of it is bare paper.</summary>
    private const double BareLine = 0.25;

    /// <param name="ink">The page's added ink.</param>
    /// <param name="box">The printed box in texture pixels: x right, y up from the bottom row.</param>
    public static float Score(PageInk ink, Rect box)
    {
        var (left, width, height) = ((int)box.x, (int)box.width, (int)box.height);
        var top = ink.Height - (int)box.y - height;
        var inside = Share(ink, left, top, width, height);
        return (float)Math.Max(inside, Math.Max(Densest(ink, left, top, width, height), Ring(ink, left, top, width, height)));
    }

    private static double Share(PageInk ink, int left, int top, int width, int height)
    {
        var paper = ink.Paper(left, top, width, height);
        return paper == 0 ? 0 : (double)ink.Ink(left, top, width, height) / paper;
    }

    /// <summary>The densest patch away from the box's edge, where a circle drawn around the next box cuts in.</summary>
    private static double Densest(PageInk ink, int left, int top, int width, int height)
    {
        var side = Math.Max(2, (int)(Patch * Math.Min(width, height)));
        var margin = (int)(Edge * Math.Min(width, height));
        var best = 0.0;
        for (var y = top + margin; y + side <= top + height - margin; y += 2)
            for (var x = left + margin; x + side <= left + width - margin; x += 2)
            {
                var paper = ink.Paper(x, y, side, side);
                if (paper >= Bare * side * side) best = Math.Max(best, (double)ink.Ink(x, y, side, side) / paper);
            }
        return best;
    }

    /// <summary>
    /// The least closed of the four sides: the share of a side's lines (columns above and below, rows left and
    /// right) that ink crosses, from a little inside the box's edge (a tight circle runs over the outline, which is
    /// print, and dips inside it) to well beyond it. A side that is all print (a label over the box) cannot tell
    /// and is left out; the other three must then be closed.
    /// </summary>
    private static double Ring(PageInk ink, int left, int top, int width, int height)
    {
        var side = Math.Min(width, height);
        var (reach, inner) = ((int)(Reach * side), (int)(Inner * side));
        double?[] sides =
        [
            Crossed(ink, left, top - reach, width, reach + inner, alongX: true),
            Crossed(ink, left, top + height - inner, width, reach + inner, alongX: true),
            Crossed(ink, left - reach, top, reach + inner, height, alongX: false),
            Crossed(ink, left + width - inner, top, reach + inner, height, alongX: false),
        ];
        var judged = sides.OfType<double>().ToList();
        return judged.Count >= 3 ? judged.Min() : 0;
    }

    private static double? Crossed(PageInk ink, int left, int top, int width, int height, bool alongX)
    {
        int lines = 0, crossed = 0;
        var (count, across) = alongX ? (width, height) : (height, width);
        for (var i = 0; i < count; i++)
        {
            var (x, y, w, h) = alongX ? (left + i, top, 1, height) : (left, top + i, width, 1);
            if (ink.Paper(x, y, w, h) < BareLine * across) continue;
            lines++;
            if (ink.Ink(x, y, w, h) >= 2) crossed++;
        }
        return lines < count / 4 ? null : (double)crossed / lines;
    }
}
