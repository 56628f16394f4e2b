namespace Engine.Text;

/// <summary>
/// A laid-out text: its lines and glyph quads in box coordinates (origin at the box's top-left corner, y
/// downward), and the size the lines take. Keep one per text element and pass it back to
/// <see cref="TextLayout.Layout(string, TextStyle, float, float, TextLayoutResult)"/>: when nothing changed it is
/// left as it is, and otherwise its buffers are reused, so a static text allocates nothing per frame.
/// </summary>
public sealed partial class TextLayoutResult
{
    private TextLine[] _lines = [];
    private GlyphQuad[] _glyphs = [];
    private float[] _caretX = [];
    private LayoutKey? _key;

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, LineCount);

    public ReadOnlySpan<GlyphQuad> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    public int LineCount { get; private set; }

    public int GlyphCount { get; private set; }

    /// <summary>The width of the widest line, "…" included.</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's ascent to the last line's descent; 0 for an empty text.</summary>
    public float Height { get; private set; }

    /// <summary>Lines were dropped or shortened to "…".</summary>
    public bool IsTruncated { get; private set; }

    /// <summary>The text this result shows ("" before the first layout).</summary>
    public string Text => _key?.Text ?? "";

    /// <summary>The style of the last layout; null before the first.</summary>
    public TextStyle? Style => _key?.Style;

    /// <summary>Goes up each time the result is laid out anew; a renderer rebuilds its mesh when it changes.</summary>
    public int Revision { get; private set; }

    internal bool IsFor(in LayoutKey key) => _key is { } current && current.Equals(key);

    internal void Begin(in LayoutKey key, int textLength)
    {
        _key = key;
        LineCount = 0;
        GlyphCount = 0;
        Width = 0;
        Height = 0;
        IsTruncated = false;
        Revision++;
        if (_caretX.Length < textLength + 1)
            _caretX = new float[Math.Max(textLength + 1, _caretX.Length * 2)];
    }

    internal void Finish(float width, float height, bool truncated)
    {
        Width = width;
        Height = height;
        IsTruncated = truncated;
    }

    internal void AddLine(in TextLine line)
    {
        if (LineCount == _lines.Length)
            Array.Resize(ref _lines, Math.Max(4, _lines.Length * 2));
        _lines[LineCount++] = line;
    }

    internal void AddGlyph(in GlyphQuad quad)
    {
        if (GlyphCount == _glyphs.Length)
            Array.Resize(ref _glyphs, Math.Max(16, _glyphs.Length * 2));
        _glyphs[GlyphCount++] = quad;
    }

    internal void SetCaret(int index, float x) => _caretX[index] = x;
}
