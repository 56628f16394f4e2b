namespace Engine.UI;

/// <summary>
/// Dragging by the primary pointer. The first drag handler above the hit gets the drag once the pointer has
/// moved past the event system's threshold; if another object took the press, that press ends without a click.
/// </summary>
public interface IDragHandler
{
    /// <summary>The pointer went down below this handler; a drag may follow.</summary>
    void OnDragPrepare(PointerEvent e)
    {
    }

    void OnDragStart(PointerEvent e);

    /// <summary>Every frame of the drag in which the pointer moved, and the frame it started.</summary>
    void OnDrag(PointerEvent e);

    void OnDragEnd(PointerEvent e);
}
