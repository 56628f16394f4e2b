using System.Numerics;
using Engine.Text;

namespace Engine.UI;

public sealed partial class InputField
{
    private InputFieldCaret? _caretGraphic;
    private Vector2 _textHome;
    private float _scroll;
    private double _blinkStart;
    private bool _blinkOn = true;

    /// <summary>Whether the caret is drawn now: focused, editable, collapsed selection, in the lit half of a blink.</summary>
    internal bool CaretShown => _focused && !_readOnly && !HasSelection && _blinkOn;

    /// <summary>How far the text is scrolled to the left, in canvas units.</summary>
    internal float Scroll => _scroll;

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

    /// <summary>One line runs on past the box and scrolls; several wrap in it.</summary>
    private void ApplyLineMode()
    {
        if (_textComponent is not { } shown) return;
        shown.wrap = _multiLine;
        shown.overflow = _multiLine ? TextOverflow.Clip : TextOverflow.Overflow;
        _scroll = 0f;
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
