using System.Numerics;
using Engine.Text;

namespace Engine.UI;

public sealed partial class InputField
{
    private InputFieldCaret? _caretGraphic;
    private Vector2 _textHome;
    private float _scroll;
    private float _scrollUp;
    // Set when the caret or the text changed: the next view update brings the caret's line into the box. Between
    // changes the view stays where the wheel left it.
    private bool _followCaret = true;
    private double _blinkStart;
    private bool _blinkOn = true;

    /// <summary>Whether the caret is drawn now: focused, editable, collapsed selection, in the lit half of a blink.</summary>
    internal bool CaretShown => _focused && !_readOnly && !HasSelection && _blinkOn;

    /// <summary>How far the text is scrolled to the left, in canvas units.</summary>
    internal float Scroll => _scroll;

    /// <summary>How far a multi-line text is scrolled up, in canvas units: the lines above the box.</summary>
    public float ScrollUp => _scrollUp;

    private static float ScaleOf(Text shown) => shown.rectTransform.Canvas?.scaleFactor ?? 1f;

    private void AttachText()
    {
        if (_textComponent is not { } shown || SceneObject is null) return;
        _textHome = shown.rectTransform.anchoredPosition;
        _scroll = 0f;
        if (shown.Transform.Parent is RectTransform area && area.GetComponent<RectMask>() == null)
            area.SceneObject.AddComponent<RectMask>();
        if (_caretGraphic == null)
        {
            _caretGraphic = World.CreateObject("Caret", shown.Transform.Parent).AddComponent<InputFieldCaret>();
            _caretGraphic.Field = this;
            _caretGraphic.raycastTarget = false;
        }
        ApplyLineMode();
        ShowText();
        Changed();
    }

    /// <summary>
    /// One line runs on past the box and scrolls sideways; several wrap in it and scroll up and down, whole lines
    /// running on below the box where the field's clip cuts them, so no line is lost.
    /// </summary>
    private void ApplyLineMode()
    {
        if (_textComponent is not { } shown) return;
        shown.wrap = _multiLine;
        shown.overflow = TextOverflow.Overflow;
        _scroll = 0f;
        _scrollUp = 0f;
        shown.rectTransform.anchoredPosition = _textHome;
    }

    private void ShowText()
    {
        if (_textComponent != null) _textComponent.text = _text;
        UpdatePlaceholder();
    }

    private void UpdatePlaceholder()
    {
        if (_placeholder != null && SceneObject is not null) _placeholder.Enabled = _text.Length == 0;
    }

    /// <summary>Something the caret or selection shows changed: the caret lights up again and the view follows.</summary>
    private void Changed()
    {
        if (SceneObject is null) return;
        _blinkStart = Time.UnscaledTime;
        _blinkOn = true;
        _followCaret = true;
        UpdateView();
        _caretGraphic?.SetDirty();
    }

    private void UpdateBlink()
    {
        var on = caretBlinkRate <= 0f || (Time.UnscaledTime - _blinkStart) * caretBlinkRate % 1.0 < 0.5;
        if (on == _blinkOn) return;
        _blinkOn = on;
        if (_focused) _caretGraphic?.SetDirty();
    }

    private void UpdateView()
    {
        if (_textComponent is not { IsDestroyed: false } shown || _caretGraphic is not { IsDestroyed: false } caret) return;
        if (!_multiLine) ScrollToCaret(shown);
        else if (_followCaret && ScrollToCaretLine(shown)) _followCaret = false;
        PlaceCaretGraphic(shown, caret.rectTransform);
    }

    /// <summary>Scrolls as little as keeps the caret inside the box, and no further than the text reaches.</summary>
    private void ScrollToCaret(Text shown)
    {
        if (shown.LayOutNow() is not { } layout || layout.GetCaret(_caret) is not { } caret) return;
        var scale = ScaleOf(shown);
        var width = shown.rectTransform.rect.width;
        var (first, last) = layout.LineCount > 0 ? (layout.Lines[0].X / scale, (layout.Lines[0].X + layout.Lines[0].Width) / scale) : (0f, 0f);
        var x = caret.X / scale;
        var scroll = Math.Clamp(_scroll, Math.Min(0f, first), Math.Max(0f, last + caretWidth - width));
        scroll = Math.Min(Math.Max(scroll, x + caretWidth - width), x);
        if (scroll == _scroll) return;
        _scroll = scroll;
        shown.rectTransform.anchoredPosition = new Vector2(_textHome.X - scroll, _textHome.Y);
    }

    /// <summary>
    /// Scrolls up or down as little as keeps the caret's line inside the box, within the text's height; false while
    /// the text has no layout yet.
    /// </summary>
    private bool ScrollToCaretLine(Text shown)
    {
        if (shown.LayOutNow() is not { } layout || layout.GetCaret(_caret) is not { } caret) return false;
        var scale = ScaleOf(shown);
        var height = shown.rectTransform.rect.height;
        var scroll = Math.Max(_scrollUp, caret.Bottom / scale - height);
        scroll = Math.Min(scroll, caret.Top / scale);
        SetScrollUp(shown, layout, scroll);
        return true;
    }

    /// <summary>The wheel scrolls a multi-line text by lines, the caret staying where it is.</summary>
    public void OnScroll(PointerEvent e)
    {
        if (!_multiLine || _textComponent is not { } shown || shown.LayOutNow() is not { } layout) return;
        var line = layout.LineCount > 0 ? layout.Height / layout.LineCount / ScaleOf(shown) : shown.fontSize;
        SetScrollUp(shown, layout, _scrollUp - e.ScrollDelta.Y * line);
        if (_caretGraphic is { IsDestroyed: false } caret) PlaceCaretGraphic(shown, caret.rectTransform);
    }

    private void SetScrollUp(Text shown, TextLayoutResult layout, float scroll)
    {
        var most = Math.Max(0f, layout.Height / ScaleOf(shown) - shown.rectTransform.rect.height);
        scroll = Math.Clamp(scroll, 0f, most);
        if (scroll == _scrollUp) return;
        _scrollUp = scroll;
        shown.rectTransform.anchoredPosition = new Vector2(_textHome.X, _textHome.Y + scroll);
    }

    /// <summary>The caret graphic lies exactly over the text, just before it, so the selection is drawn behind the glyphs.</summary>
    private static void PlaceCaretGraphic(Text shown, RectTransform caret)
    {
        var text = shown.rectTransform;
        if (caret.Parent != text.Parent) caret.SetParent(text.Parent, keepWorldPose: false);
        caret.pivot = text.pivot;
        caret.SetPlacement(text.anchorMin, text.anchorMax, text.anchoredPosition, text.sizeDelta);
        var index = caret.SiblingIndex;
        var wanted = index < text.SiblingIndex ? text.SiblingIndex - 1 : text.SiblingIndex;
        if (index == wanted) return;
        caret.SetSiblingIndex(wanted);
        caret.MarkCanvasDirty();
    }
}
