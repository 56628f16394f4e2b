/*
 * Turns the broken lines into glyph quads, carets and line records in a TextLayoutResult. Layout
 * calls Emit last, once _scanned and _lines are filled and Begin has sized the caret array. Emit
 * truncates if asked, places the block in the box and has EmitLine walk each line with a pen;
 * Finish then stores the totals.
 */
namespace Engine.Text;

public sealed partial class TextLayout
{
    private void Emit(string text, in LayoutKey key, TextLayoutResult into)
    {
        var style = key.Style;
        var mark = EllipsisMark.For(style.Font, style.Size);
        // Must precede the measuring below, because Truncate removes and shortens entries of
        // _lines.
        var truncated = style.Overflow == TextOverflow.Ellipsis && Truncate(style, key.Width, key.Height, mark);
        var widest = 0f;
        foreach (var line in _lines)
            widest = Math.Max(widest, line.Width);
        var blockHeight = BlockHeight(style, _lines.Count);
        var boxWidth = float.IsPositiveInfinity(key.Width) ? widest : key.Width;
        var boxHeight = float.IsPositiveInfinity(key.Height) ? blockHeight : key.Height;
        var placer = new GlyphPlacer(Atlas, style, key.Width, key.Height, into);
        var top = style.Vertical switch
        {
            VerticalTextAlignment.Middle => (boxHeight - blockHeight) / 2f,
            VerticalTextAlignment.Bottom => boxHeight - blockHeight,
            _ => 0f,
        };
        var ascent = style.Font.GetMetrics(style.Size).Ascent;
        var advance = LineAdvance(style);
        for (var i = 0; i < _lines.Count; i++)
        {
            // Only the baseline is rounded to a whole pixel; the line top keeps its fraction, so
            // rounding does not add up from line to line.
            var lineTop = top + i * advance;
            EmitLine(text, _lines[i], boxWidth, lineTop, MathF.Round(lineTop + ascent), mark, placer);
        }
        into.Finish(widest, blockHeight, truncated);
    }

    private void EmitLine(string text, LineSpan line, float boxWidth, float top, float baseline, EllipsisMark mark, GlyphPlacer placer)
    {
        var style = placer.Style;
        var x = style.Horizontal switch
        {
            HorizontalTextAlignment.Center => (boxWidth - line.Width) / 2f,
            HorizontalTextAlignment.Right => boxWidth - line.Width,
            _ => 0f,
        };
        var spaceExtra = JustifySpace(line, boxWidth, style.Horizontal);
        var pen = x;
        for (var c = line.First; c < line.Stop; c++)
        {
            var start = _scanned.Start[c];
            placer.Result.SetCaret(start, pen);
            // Both UTF-16 units of a two-unit character share one caret, so an index between them
            // has a position too.
            if (_scanned.Length[c] == 2)
                placer.Result.SetCaret(start + 1, pen);
            switch (_scanned.Kind[c])
            {
                case CharKind.Glyph or CharKind.Hyphen:
                    placer.Place(_scanned.Glyph[c], pen, baseline, start);
                    pen += _scanned.Advance[c] + (c + 1 < line.End ? _scanned.Kern[c] : 0f);
                    break;
                case CharKind.Space:
                    pen += _scanned.Advance[c] + (c < line.End ? spaceExtra : 0f);
                    break;
            }
        }
        // Set before the ellipsis is placed, so the caret stands in front of "…". If the next line
        // starts at this index, its first caret overwrites this one.
        var stopIndex = CharIndex(text, line.Stop);
        placer.Result.SetCaret(stopIndex, pen);
        if (line.Ellipsis)
        {
            for (var i = 0; i < mark.Count; i++)
                placer.Place(mark.Glyph, pen + i * mark.Advance, baseline, stopIndex);
        }
        var first = CharIndex(text, line.First);
        placer.Result.AddLine(new TextLine(first, stopIndex - first, x, top, baseline, line.Width, line.Ellipsis));
    }

    /// <summary>The extra width of each space inside a justified line that wrapped; 0 for every other line.</summary>
    private float JustifySpace(LineSpan line, float boxWidth, HorizontalTextAlignment alignment)
    {
        // The width test also keeps the extra from going negative. A 180 wide line with 4 spaces
        // in a 200 box gets 5 per space.
        if (alignment != HorizontalTextAlignment.Justified || line.EndsParagraph || line.Ellipsis || line.Width >= boxWidth)
            return 0f;
        var spaces = 0;
        for (var c = line.First; c < line.End; c++)
        {
            if (_scanned.Kind[c] == CharKind.Space)
                spaces++;
        }
        return spaces == 0 ? 0f : (boxWidth - line.Width) / spaces;
    }

    private int CharIndex(string text, int cluster) => cluster < _scanned.Count ? _scanned.Start[cluster] : text.Length;
}
