using Engine.Text;

namespace Engine.UI;

/// <summary>
/// A string laid out in the rectangle by the world's <see cref="TextLayout"/>: wrapped at the rectangle's width,
/// aligned, and clipped or cut short with "…" at its edges. Glyphs are rasterised at the canvas's scale so they
/// land on whole screen pixels. Without a <see cref="font"/> it uses <see cref="UISystem.DefaultFont"/>.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly TextLayoutResult _layout = new();
    private string _text = "";
    private Font? _font;
    private float _fontSize = 32f;
    private HorizontalTextAlignment _horizontal;
    private VerticalTextAlignment _vertical;
    private bool _wrap = true;
    private TextOverflow _overflow;
    private float _lineSpacing = 1f;

    public string text
    {
        get => _text;
        set { var v = value ?? ""; if (_text != v) { _text = v; SetDirty(); } }
    }

    public Font? font
    {
        get => _font;
        set { if (_font != value) { _font = value; SetDirty(); } }
    }

    /// <summary>The size in canvas units; 0 or less draws nothing.</summary>
    public float fontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = value; SetDirty(); } }
    }

    public HorizontalTextAlignment horizontalAlignment
    {
        get => _horizontal;
        set { if (_horizontal != value) { _horizontal = value; SetDirty(); } }
    }

    public VerticalTextAlignment verticalAlignment
    {
        get => _vertical;
        set { if (_vertical != value) { _vertical = value; SetDirty(); } }
    }

    /// <summary>Wrap at the rectangle's width; off, each line runs on.</summary>
    public bool wrap
    {
        get => _wrap;
        set { if (_wrap != value) { _wrap = value; SetDirty(); } }
    }

    public TextOverflow overflow
    {
        get => _overflow;
        set { if (_overflow != value) { _overflow = value; SetDirty(); } }
    }

    /// <summary>A multiple of the font's line height between baselines.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing != value) { _lineSpacing = value; SetDirty(); } }
    }

    /// <summary>The last layout, in screen pixels from the rectangle's top-left corner, y down.</summary>
    public TextLayoutResult layout => _layout;

    /// <summary>The width of the longest line, unwrapped, in canvas units.</summary>
    public float preferredWidth => Measure(float.PositiveInfinity).Width;

    /// <summary>The height of the text wrapped at the rectangle's width, in canvas units.</summary>
    public float preferredHeight => Measure(_wrap ? rectTransform.rect.width : float.PositiveInfinity).Height;

    /// <summary>
    /// Lays the text out for its rectangle now, as the next redraw will, so that a control can place a caret
    /// before then; null when there is no font. An empty text is laid out too: it has a caret.
    /// </summary>
    internal TextLayoutResult? LayOutNow()
    {
        if (!TryStyle(out var style, out var scale)) return null;
        var r = rectTransform.rect;
        UISystem.Of(World).TextLayout.Layout(_text, style, r.width * scale, r.height * scale, _layout);
        return _layout;
    }

    protected internal override void Populate(UIQuadWriter writer)
    {
        if (!TryStyle(out var style, out var scale) || _text.Length == 0) return;
        var r = writer.Rect;
        var textLayout = UISystem.Of(World).TextLayout;
        textLayout.Layout(_text, style, r.width * scale, r.height * scale, _layout);
        var pages = textLayout.Atlas.Pages;
        foreach (var g in _layout.Glyphs)
        {
            var left = r.x + g.X / scale;
            var top = r.yMax - g.Y / scale;
            var local = new Rect(left, top - g.Height / scale, g.Width / scale, g.Height / scale);
            var uv = new Quad(new(g.U0, g.V1), new(g.U0, g.V0), new(g.U1, g.V0), new(g.U1, g.V1));
            writer.Add(Quad.FromRect(local), uv, DrawColor, pages[g.Page]);
        }
    }

    private TextSize Measure(float maxWidth)
    {
        if (SceneObject is null || !TryStyle(out var style, out var scale) || _text.Length == 0) return default;
        var size = UISystem.Of(World).TextLayout.Measure(_text, style, maxWidth * scale);
        return new TextSize(size.Width / scale, size.Height / scale);
    }

    /// <summary>The style in screen pixels: the canvas's scale times the size in canvas units.</summary>
    private bool TryStyle(out TextStyle style, out float scale)
    {
        scale = rectTransform.Canvas?.scaleFactor ?? 1f;
        var font = _font ?? UISystem.Of(World).DefaultFont;
        var pixels = _fontSize * scale;
        style = default;
        if (font == null || !(pixels > 0)) return false;
        style = new TextStyle(font, Math.Min(pixels, TextStyle.MaxSize))
        {
            Horizontal = _horizontal,
            Vertical = _vertical,
            Wrap = _wrap,
            Overflow = _overflow,
            LineSpacing = _lineSpacing,
        };
        return true;
    }
}
