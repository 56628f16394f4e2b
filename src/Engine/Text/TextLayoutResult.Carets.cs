namespace Engine.Text;

public sealed partial class TextLayoutResult
{
    /// <summary>
    /// The caret before the character at UTF-16 <paramref name="index"/> (the text's length for the end). An index
    /// where a wrapped line ends belongs to the next line; one inside the cut part of a truncated text stands at the
    /// end of what is shown. Null before the first layout.
    /// </summary>
    public TextCaret? GetCaret(int index)
    {
        if (_key is not { } key)
            return null;
        var metrics = key.Style.Font.GetMetrics(key.Style.Size);
        if (LineCount == 0)
            return new TextCaret(0, EmptyCaretX(key), EmptyCaretTop(key, metrics), EmptyCaretTop(key, metrics) + metrics.Ascent + metrics.Descent);
        var lineIndex = LineOf(Math.Clamp(index, 0, key.Text.Length));
        var line = _lines[lineIndex];
        var at = Math.Clamp(index, line.Start, line.End);
        return new TextCaret(lineIndex, _caretX[at], line.Top, line.Top + metrics.Ascent + metrics.Descent);
    }

    /// <summary>The caret index nearest to the point (x, y) in box coordinates: the nearest line, then the nearest caret on it.</summary>
    public int GetIndexAt(float x, float y)
    {
        if (LineCount == 0)
            return 0;
        var lineIndex = 0;
        while (lineIndex + 1 < LineCount && y >= _lines[lineIndex + 1].Top)
            lineIndex++;
        var line = _lines[lineIndex];
        var best = line.Start;
        for (var i = line.Start + 1; i <= line.End; i++)
        {
            if (MathF.Abs(_caretX[i] - x) < MathF.Abs(_caretX[best] - x))
                best = i;
        }
        return best;
    }

    private int LineOf(int index)
    {
        var line = 0;
        while (line + 1 < LineCount && _lines[line + 1].Start <= index)
            line++;
        return line;
    }

    private static float EmptyCaretX(in LayoutKey key) => key.Style.Horizontal switch
    {
        HorizontalTextAlignment.Center when float.IsFinite(key.Width) => key.Width / 2f,
        HorizontalTextAlignment.Right when float.IsFinite(key.Width) => key.Width,
        _ => 0f,
    };

    private static float EmptyCaretTop(in LayoutKey key, FontMetrics metrics)
    {
        var lineHeight = metrics.Ascent + metrics.Descent;
        return key.Style.Vertical switch
        {
            VerticalTextAlignment.Middle when float.IsFinite(key.Height) => (key.Height - lineHeight) / 2f,
            VerticalTextAlignment.Bottom when float.IsFinite(key.Height) => key.Height - lineHeight,
            _ => 0f,
        };
    }
}
