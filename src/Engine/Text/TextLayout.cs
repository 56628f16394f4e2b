namespace Engine.Text;

/// <summary>
/// Lays out texts in boxes and measures them, taking glyphs from one <see cref="GlyphAtlas"/>. Its working buffers
/// are reused from text to text. Main thread only.
/// </summary>
public sealed partial class TextLayout
{
    private readonly ScannedText _scanned = new();
    private readonly List<LineSpan> _lines = [];

    public TextLayout(GlyphAtlas atlas)
    {
        Atlas = atlas;
    }

    public GlyphAtlas Atlas { get; }

    /// <summary>Lays out <paramref name="text"/> in a box of <paramref name="width"/> × <paramref name="height"/> pixels into a new result.</summary>
    public TextLayoutResult Layout(string text, TextStyle style, float width, float height)
    {
        var result = new TextLayoutResult();
        Layout(text, style, width, height, result);
        return result;
    }

    /// <summary>
    /// Lays out <paramref name="text"/> into <paramref name="into"/>, or leaves it untouched when it already holds this
    /// text, style and box. A negative box side counts as 0; an infinite one never wraps or clips on that side.
    /// </summary>
    /// <returns>Whether the result was laid out anew.</returns>
    public bool Layout(string text, TextStyle style, float width, float height, TextLayoutResult into)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(into);
        style.Check();
        var key = new LayoutKey(this, text, style, Side(width, nameof(width)), Side(height, nameof(height)));
        if (into.IsFor(key))
            return false;
        into.Begin(key, text.Length);
        _scanned.Scan(text, style.Font, style.Size);
        LineBreaker.Break(_scanned, key.Width, style.Wrap, _lines);
        Emit(text, key, into);
        return true;
    }

    /// <summary>
    /// The size <paramref name="text"/> takes when its lines may be at most <paramref name="maxWidth"/> wide (wrapped
    /// when the style wraps); with no limit, its natural size. Nothing is truncated and no glyph is rasterised.
    /// </summary>
    public TextSize Measure(string text, TextStyle style, float maxWidth = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(text);
        style.Check();
        _scanned.Scan(text, style.Font, style.Size);
        LineBreaker.Break(_scanned, Side(maxWidth, nameof(maxWidth)), style.Wrap, _lines);
        var widest = 0f;
        foreach (var line in _lines)
            widest = Math.Max(widest, line.Width);
        return new TextSize(widest, BlockHeight(style, _lines.Count));
    }

    private static float Side(float value, string name)
    {
        if (float.IsNaN(value))
            throw new ArgumentException("A box side must be a number.", name);
        return Math.Max(value, 0f);
    }

    private static float LineAdvance(in TextStyle style) => style.Font.GetMetrics(style.Size).LineHeight * style.LineSpacing;

    private static float BlockHeight(in TextStyle style, int lineCount)
    {
        if (lineCount == 0)
            return 0f;
        var metrics = style.Font.GetMetrics(style.Size);
        return (lineCount - 1) * LineAdvance(style) + metrics.Ascent + metrics.Descent;
    }
}
