namespace Engine.Text;

public sealed partial class TextLayout
{
    private const float FitTolerance = 0.01f;

    /// <summary>Keeps the lines that fit the box height (at least one) and ends every cut line in "…".</summary>
    /// <returns>Whether anything was dropped or shortened.</returns>
    private bool Truncate(in TextStyle style, float width, float height, EllipsisMark mark)
    {
        var truncated = false;
        var fit = _lines.Count;
        while (fit > 1 && BlockHeight(style, fit) > height + FitTolerance)
            fit--;
        if (fit < _lines.Count)
        {
            _lines.RemoveRange(fit, _lines.Count - fit);
            _lines[fit - 1] = Shorten(_lines[fit - 1], width, mark);
            truncated = true;
        }
        for (var i = 0; i < _lines.Count; i++)
        {
            if (_lines[i].Ellipsis || _lines[i].Width <= width + FitTolerance)
                continue;
            _lines[i] = Shorten(_lines[i], width, mark);
            truncated = true;
        }
        return truncated;
    }

    /// <summary>Drops code points from the line's end, and the spaces before them, until the content and "…" fit.</summary>
    private LineSpan Shorten(LineSpan line, float width, EllipsisMark mark)
    {
        var end = line.End;
        var contentWidth = line.Width;
        while (end > line.First && (contentWidth + mark.Width > width + FitTolerance || !_scanned.IsDrawn(end - 1)))
        {
            end--;
            contentWidth -= _scanned.Advance[end] + (end - 1 >= line.First ? _scanned.Kern[end - 1] : 0f);
        }
        // Summed afresh: the running difference drifts over a long line.
        var shownWidth = _scanned.Measure(line.First, end);
        return new LineSpan(line.First, end, end, shownWidth + mark.Width, line.EndsParagraph, Ellipsis: true);
    }
}
