namespace Engine.Text;

/// <summary>
/// Greedy line filling: a line breaks at the last space or hyphen that keeps it within the width; a word that
/// alone is wider than the line is broken between code points, always leaving at least one on the line. Spaces at
/// a break hang past the line's end and do not count toward its width.
/// </summary>
internal static class LineBreaker
{
    // Measured widths laid out again at the same width must not wrap through float noise.
    private const float Tolerance = 0.01f;

    public static void Break(ScannedText text, float maxWidth, bool wrap, List<LineSpan> lines)
    {
        lines.Clear();
        if (text.Count == 0)
            return;
        var limit = wrap ? maxWidth + Tolerance : float.PositiveInfinity;
        var start = 0;
        while (true)
        {
            var stop = ParagraphEnd(text, start);
            BreakParagraph(text, start, stop, limit, lines);
            if (stop == text.Count)
                return;
            start = stop + 1;
        }
    }

    private static int ParagraphEnd(ScannedText text, int start)
    {
        var c = start;
        while (c < text.Count && text.Kind[c] != CharKind.Break)
            c++;
        return c;
    }

    private static void BreakParagraph(ScannedText text, int start, int stop, float limit, List<LineSpan> lines)
    {
        do
        {
            var line = FillLine(text, start, stop, limit);
            lines.Add(line);
            start = line.Stop;
        }
        while (start < stop);
    }

    private static LineSpan FillLine(ScannedText text, int start, int stop, float limit)
    {
        var width = 0f;
        var contentEnd = start;
        var contentWidth = 0f;
        var breakEnd = -1;
        var breakWidth = 0f;
        var breakResume = -1;
        var afterSpace = false;
        for (var c = start; c < stop; c++)
        {
            var kind = text.Kind[c];
            if (kind == CharKind.Invisible)
                continue;
            if (kind == CharKind.Space)
            {
                width += text.Advance[c];
                afterSpace = true;
                continue;
            }
            if (afterSpace && contentEnd > start)
                (breakEnd, breakWidth, breakResume) = (contentEnd, contentWidth, c);
            afterSpace = false;
            var kern = contentEnd == c && c > start ? text.Kern[c - 1] : 0f;
            var extended = width + kern + text.Advance[c];
            if (extended > limit && contentEnd > start)
            {
                return breakEnd > start
                    ? new LineSpan(start, breakEnd, breakResume, breakWidth, false)
                    : new LineSpan(start, c, c, width, false);
            }
            width = extended;
            contentEnd = c + 1;
            contentWidth = width;
            if (kind == CharKind.Hyphen && c > start && text.IsDrawn(c - 1))
                (breakEnd, breakWidth, breakResume) = (contentEnd, contentWidth, contentEnd);
        }
        return new LineSpan(start, contentEnd, stop, contentWidth, true);
    }
}
