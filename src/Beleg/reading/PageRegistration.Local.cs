using OpenCvSharp;

namespace Reading;

public static partial class PageRegistration
{
    /// <summary>Local offsets are found on a half-sized pair, on a grid of patches this far apart (half-sized pixels).</summary>
    private const int Spacing = 40;
    private const int PatchRadius = 24;
    private const int Search = 6;
    private const double PatchMatch = 0.5;
    private const double PrintedContrast = 12;

    /// <summary>How far a patch's best match must stand above its others along an axis for that axis to count.</summary>
    private const double PeakMargin = 0.1;

    /// <summary>How far (full-sized pixels) a node's offset may stand from its neighbours' median.</summary>
    private const float Disagreement = 2.5f;

    /// <summary>The resampling map is worked out on every this many pixels.</summary>
    private const int MapStep = 4;

    /// <summary>
    /// Where each grid node of the template lies in the capture once the homography has laid it over: a grid of
    /// offsets (full-sized pixels, two channels) spanning the page corner to corner. Across and down are found
    /// apart, since a patch of ruled lines fixes only one of them; nodes on bare paper, and those that disagree
    /// with their neighbours, take their neighbours' offset.
    /// </summary>
    private static Mat LocalOffsets(Mat capture, Mat template, Mat homography)
    {
        using var smallTemplate = new Mat();
        Cv2.Resize(template, smallTemplate, new Size(template.Width / 2, template.Height / 2), 0, 0, InterpolationFlags.Area);
        using var smallCapture = new Mat();
        Cv2.Resize(capture, smallCapture, new Size(capture.Width / 2, capture.Height / 2), 0, 0, InterpolationFlags.Area);
        using var half = Scaled(homography, 0.5);
        using var laid = new Mat();
        Cv2.WarpPerspective(smallCapture, laid, half, smallTemplate.Size(), InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
        var columns = Math.Max(2, smallTemplate.Width / Spacing + 1);
        var rows = Math.Max(2, smallTemplate.Height / Spacing + 1);
        var (across, down) = (new float?[rows, columns], new float?[rows, columns]);
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                var node = new Point(column * (smallTemplate.Width - 1) / (columns - 1), row * (smallTemplate.Height - 1) / (rows - 1));
                var (x, y, _) = Match(laid, smallTemplate, node, default, PatchRadius, Search);
                (across[row, column], down[row, column]) = (2 * x, 2 * y);
            }
        return OffsetGrid(Consistent(across), Consistent(down));
    }

    /// <summary>
    /// How far the template's patch around <paramref name="node"/> has moved in the capture, looked for around
    /// <paramref name="lead"/>; each part null on bare paper, or where the match is not clear along that axis
    /// (ruled lines match equally well anywhere along themselves, dashes at every dash). Also the patch's centre,
    /// which stays inside the page.
    /// </summary>
    private static (float? Across, float? Down, Point Centre) Match(Mat capture, Mat template, Point node, Point lead, int radius, int search)
    {
        var size = 2 * radius;
        // Near the edges the patch moves inwards until both it and the area searched lie on the page.
        var (leftmost, rightmost) = (Math.Max(0, search - lead.X), Math.Min(template.Width, capture.Width - search - lead.X) - size);
        var (topmost, lowest) = (Math.Max(0, search - lead.Y), Math.Min(template.Height, capture.Height - search - lead.Y) - size);
        if (leftmost > rightmost || topmost > lowest) return (null, null, node);
        var left = Math.Clamp(node.X - radius, leftmost, rightmost);
        var top = Math.Clamp(node.Y - radius, topmost, lowest);
        var centre = new Point(left + radius, top + radius);
        var area = new Rect(left + lead.X - search, top + lead.Y - search, size + 2 * search, size + 2 * search);
        if (left < 0 || top < 0 || area.X < 0 || area.Y < 0 || area.Right > capture.Width || area.Bottom > capture.Height) return (null, null, centre);
        using var patch = new Mat(template, new Rect(left, top, size, size));
        Cv2.MeanStdDev(patch, out _, out var spread);
        if (spread.Val0 < PrintedContrast) return (null, null, centre);
        using var seen = new Mat(capture, area);
        using var score = new Mat();
        Cv2.MatchTemplate(seen, patch, score, TemplateMatchModes.CCoeffNormed);
        Cv2.MinMaxLoc(score, out _, out var best, out _, out var at);
        if (best < PatchMatch) return (null, null, centre);
        float? x = Clear(score, at, best, 1, 0) ? lead.X + at.X - search + Peak(score, at, 1, 0) : null;
        float? y = Clear(score, at, best, 0, 1) ? lead.Y + at.Y - search + Peak(score, at, 0, 1) : null;
        return (x, y, centre);
    }

    /// <summary>The peak lies inside the search and stands above every other place along the axis through it.</summary>
    private static bool Clear(Mat score, Point at, double best, int dx, int dy)
    {
        var (place, last) = dx == 1 ? (at.X, score.Cols - 1) : (at.Y, score.Rows - 1);
        if (place == 0 || place == last) return false;
        for (var i = 0; i <= last; i++)
        {
            if (Math.Abs(i - place) < 3) continue;
            var other = dx == 1 ? score.Get<float>(at.Y, i) : score.Get<float>(i, at.X);
            if (other > best - PeakMargin) return false;
        }
        return true;
    }

    /// <summary>The sub-pixel place of a peak along one axis: the top of the parabola through it and its two neighbours.</summary>
    private static float Peak(Mat score, Point at, int dx, int dy)
    {
        var before = score.Get<float>(at.Y - dy, at.X - dx);
        var centre = score.Get<float>(at.Y, at.X);
        var after = score.Get<float>(at.Y + dy, at.X + dx);
        var curvature = before - 2 * centre + after;
        return curvature < 0 ? Math.Clamp(0.5f * (before - after) / curvature, -0.5f, 0.5f) : 0f;
    }

    /// <summary>
    /// Drops the offsets that stand apart from their neighbours' median (a patch matched on the wrong box), then
    /// fills every node without one from its found neighbours, ring by ring; with too few found, no local offsets.
    /// </summary>
    private static float[,] Consistent(float?[,] found)
    {
        var (rows, columns) = (found.GetLength(0), found.GetLength(1));
        var kept = new float?[rows, columns];
        var count = 0;
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                if (found[row, column] is not { } offset) continue;
                var near = Neighbours(found, row, column, 2).ToList();
                if (near.Count < 2 || Math.Abs(offset - Median(near)) > Disagreement) continue;
                kept[row, column] = offset;
                count++;
            }
        var filled = new float[rows, columns];
        if (count < 6) return filled;
        while (count < rows * columns)
        {
            var next = (float?[,])kept.Clone();
            for (var row = 0; row < rows; row++)
                for (var column = 0; column < columns; column++)
                {
                    if (kept[row, column] != null) continue;
                    var near = Neighbours(kept, row, column, 1).ToList();
                    if (near.Count == 0) continue;
                    next[row, column] = near.Average();
                    count++;
                }
            kept = next;
        }
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
                filled[row, column] = kept[row, column]!.Value;
        return filled;
    }

    private static IEnumerable<float> Neighbours(float?[,] grid, int row, int column, int reach)
    {
        for (var r = Math.Max(0, row - reach); r <= Math.Min(grid.GetLength(0) - 1, row + reach); r++)
            for (var c = Math.Max(0, column - reach); c <= Math.Min(grid.GetLength(1) - 1, column + reach); c++)
                if ((r, c) != (row, column) && grid[r, c] is { } p) yield return p;
    }

    private static float Median(List<float> values)
    {
        values.Sort();
        var n = values.Count;
        return n % 2 == 1 ? values[n / 2] : (values[n / 2 - 1] + values[n / 2]) / 2;
    }

    /// <summary>The grid as a two-channel matrix, lightly smoothed so that the page bends and does not tear.</summary>
    private static Mat OffsetGrid(float[,] across, float[,] down)
    {
        var (rows, columns) = (across.GetLength(0), across.GetLength(1));
        var grid = new Mat(rows, columns, MatType.CV_32FC2);
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
                grid.Set(row, column, new Vec2f(across[row, column], down[row, column]));
        Cv2.GaussianBlur(grid, grid, new Size(3, 3), 0, 0, BorderTypes.Replicate);
        return grid;
    }

    /// <summary>
    /// The capture resampled once: every template pixel p takes the capture's pixel at H(p + offset(p)). That map
    /// is worked out on every fourth pixel and stretched between them, where it is as good as straight.
    /// </summary>
    private static Mat Remapped(Mat capture, Mat homography, Mat offsets)
    {
        var (width, height) = (capture.Width, capture.Height);
        var (columns, rows) = ((width - 1) / MapStep + 2, (height - 1) / MapStep + 2);
        using var spread = Stretched(offsets, columns, rows);
        using var coarse = new Mat(rows, columns, MatType.CV_32FC2);
        var h = new double[9];
        for (var i = 0; i < 9; i++) h[i] = homography.Get<double>(i / 3, i % 3);
        var moved = spread.AsSpan<Vec2f>();
        var target = coarse.AsSpan<Vec2f>();
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                var i = row * columns + column;
                double u = column * (width - 1.0) / (columns - 1) + moved[i].Item0, v = row * (height - 1.0) / (rows - 1) + moved[i].Item1;
                var w = h[6] * u + h[7] * v + h[8];
                target[i] = new Vec2f((float)((h[0] * u + h[1] * v + h[2]) / w), (float)((h[3] * u + h[4] * v + h[5]) / w));
            }
        using var map = Stretched(coarse, width, height);
        var registered = new Mat();
        Cv2.Remap(capture, registered, map, NoMatrix, InterpolationFlags.Linear, BorderTypes.Replicate);
        return registered;
    }

    /// <summary>A grid whose nodes lie on the first and last pixels of both sides, interpolated to the given size with its nodes kept there.</summary>
    private static Mat Stretched(Mat grid, int width, int height)
    {
        var stretched = new Mat();
        using var stretch = Mat.FromArray(new double[,] { { (grid.Cols - 1.0) / (width - 1), 0, 0 }, { 0, (grid.Rows - 1.0) / (height - 1), 0 } });
        Cv2.WarpAffine(grid, stretched, stretch, new Size(width, height), InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
        return stretched;
    }
}
