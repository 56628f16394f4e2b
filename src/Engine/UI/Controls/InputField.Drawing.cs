using Engine.Text;

namespace Engine.UI;

public sealed partial class InputField
{
    /// <summary>The selection as one quad per line it covers, or the caret; only while focused.</summary>
    internal void WriteCaret(UIQuadWriter writer)
    {
        if (!_focused || _textComponent is not { } shown || shown.LayOutNow() is not { } layout) return;
        var scale = ScaleOf(shown);
        var r = writer.Rect;
        if (HasSelection)
        {
            for (var line = 0; line < layout.LineCount; line++)
                WriteSelection(writer, layout, line, r, scale);
        }
        else if (CaretShown && layout.GetCaret(_caret) is { } caret)
        {
            var x = r.x + caret.X / scale;
            writer.Add(new Rect(x, r.yMax - caret.Bottom / scale, caretWidth, (caret.Bottom - caret.Top) / scale), default, caretColor, null);
        }
    }

    private void WriteSelection(UIQuadWriter writer, TextLayoutResult layout, int line, Rect r, float scale)
    {
        var span = layout.Lines[line];
        var from = Math.Max(SelectionStart, span.Start);
        var to = Math.Min(SelectionEnd, span.End);
        if (from >= to) return;
        if (layout.GetCaret(span.Start) is not { } start) return;
        var left = XOnLine(layout, line, from);
        var right = XOnLine(layout, line, to);
        writer.Add(new Rect(r.x + left / scale, r.yMax - start.Bottom / scale, (right - left) / scale, (start.Bottom - start.Top) / scale),
            default, selectionColor, null);
    }

    /// <summary>A caret's x on this line; the line's end where the index already belongs to the next (a wrap).</summary>
    private static float XOnLine(TextLayoutResult layout, int line, int index)
    {
        var span = layout.Lines[line];
        return layout.GetCaret(index) is { } caret && caret.Line == line ? caret.X : span.X + span.Width;
    }
}
