/*
 * Notes drag and scroll callbacks as text in the order they arrive; since Journal can be replaced,
 * several recorders can share one list and show the order between objects.
 */
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

public class DragRecorder : Component, IDragHandler, IScrollHandler
{
    public List<string> Journal { get; set; } = [];

    public void OnDragPrepare(PointerEvent e) => Journal.Add($"prepare {Name}");

    public void OnDragStart(PointerEvent e) => Journal.Add($"start {Name} at {e.Position.X}");

    public void OnDrag(PointerEvent e) => Journal.Add($"drag {Name} at {e.Position.X}");

    public void OnDragEnd(PointerEvent e) => Journal.Add($"end {Name}");

    public void OnScroll(PointerEvent e) => Journal.Add($"scroll {Name} {e.ScrollDelta.Y}");
}
