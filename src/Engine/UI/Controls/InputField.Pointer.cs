using System.Numerics;

namespace Engine.UI;

public sealed partial class InputField
{
    /// <summary>A press focuses the field and puts the caret under the pointer; with Shift it extends the selection.</summary>
    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        Focus();
        MoveTo(IndexAt(e.Position), extend: World.Input.Shift);
    }

    /// <summary>A double click selects the word under the pointer, a triple click everything.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (!_focused || e.Dragging) return;
        if (e.ClickCount == 2) SelectWordAt(IndexAt(e.Position));
        else if (e.ClickCount >= 3) SelectAll();
    }

    public void OnDragStart(PointerEvent e) => OnDrag(e);

    public void OnDrag(PointerEvent e)
    {
        if (_focused) MoveTo(IndexAt(e.Position), extend: true);
    }

    public void OnDragEnd(PointerEvent e)
    {
    }

    /// <summary>The caret index nearest a screen point, through the text component's current layout.</summary>
    private int IndexAt(Vector2 screen)
    {
        if (_textComponent is not { } shown || shown.LayOutNow() is not { } layout) return _caret;
        var rt = shown.rectTransform;
        var local = rt.ScreenToLocal(screen);
        var r = rt.rect;
        var scale = ScaleOf(shown);
        return InputFieldText.Snap(_text, layout.GetIndexAt((local.X - r.x) * scale, (r.yMax - local.Y) * scale));
    }
}
