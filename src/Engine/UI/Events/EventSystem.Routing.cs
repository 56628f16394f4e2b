/*
 * Turns the frame's hit object into handler calls. OnFrame updates the hover first, then runs
 * Press, Drag and Release as the input asks; FindHandler picks a receiver by walking up from the
 * hit and Send delivers to it. These steps share _event and the press fields, which describe a
 * press only between Press and ClearPress. A press ends through Release, which may click, or
 * CancelPress, which does not.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>
    /// Runs from the hit object up to its root, as of the last hover change.
    /// </summary>
    private readonly List<SceneObject> _hoverChain = [];
    private readonly List<SceneObject> _nextHoverChain = [];
    private bool _pressing;
    private bool _clickEligible;
    private SceneObject? _dragTarget;
    private SceneObject? _lastClickTarget;
    private double _lastClickTime;

    /// <summary>
    /// At 320 dpi a dragThreshold of 10 gives 20 pixels; a Dpi of 0 or less leaves it at 10.
    /// </summary>
    private float DragThresholdPixels =>
        dragThreshold * (World.Screen.Dpi > 0 ? World.Screen.Dpi / 160f : 1f);

    private void UpdateHover(SceneObject? hit)
    {
        _event.Hovered = hit;
        _nextHoverChain.Clear();
        for (var node = hit?.Transform; node != null; node = node.Parent)
            _nextHoverChain.Add(node.SceneObject);
        if (SameChain()) return;
        // Just the difference between the chains is told: moving from a button to the panel
        // holding it sends an exit to the button and nothing to the panel.
        foreach (var left in _hoverChain)
            if (!_nextHoverChain.Contains(left))
                Send<IPointerExitHandler>(left, static (h, e) => h.OnPointerExit(e));
        foreach (var entered in _nextHoverChain)
            if (!_hoverChain.Contains(entered))
                Send<IPointerEnterHandler>(entered, static (h, e) => h.OnPointerEnter(e));
        _hoverChain.Clear();
        _hoverChain.AddRange(_nextHoverChain);
    }

    private bool SameChain()
    {
        if (_hoverChain.Count != _nextHoverChain.Count) return false;
        for (var i = 0; i < _hoverChain.Count; i++)
            if (_hoverChain[i] != _nextHoverChain[i]) return false;
        return true;
    }

    private void Press(SceneObject? hit)
    {
        if (_pressing) CancelPress();
        _pressing = true;
        _clickEligible = true;
        _event.PressPosition = _event.Position;
        _event.Dragging = false;
        // A down handler anywhere above the hit wins over a nearer click handler, and Release
        // clicks only if this same object is the first click handler above its hit.
        _event.PressTarget = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        _dragTarget = FindHandler<IDragHandler>(hit);
        // With no selection handler above the hit this passes null, which clears the selection.
        SetSelected(FindHandler<ISelectionHandler>(hit));
        Send<IPointerDownHandler>(_event.PressTarget, static (h, e) => h.OnPointerDown(e));
        Send<IDragHandler>(_dragTarget, static (h, e) => h.OnDragPrepare(e));
    }

    private void Drag()
    {
        if (_dragTarget == null) return;
        var starting = !_event.Dragging;
        if (starting)
        {
            var threshold = DragThresholdPixels;
            // Compares squares: with a threshold of 10, a move of (6, 8) gives 100, which is not
            // below 100, so the drag starts.
            if ((_event.Position - _event.PressPosition).LengthSquared() < threshold * threshold) return;
            _event.Dragging = true;
            // When one object takes both press and drag, the press stays open and its release can
            // still click.
            if (_event.PressTarget != _dragTarget) EndPressWithoutClick();
            Send<IDragHandler>(_dragTarget, static (h, e) => h.OnDragStart(e));
        }
        if (starting || _event.Delta != Vector2.Zero)
            Send<IDragHandler>(_dragTarget, static (h, e) => h.OnDrag(e));
    }

    private void Release(SceneObject? hit)
    {
        var pressTarget = _event.PressTarget;
        Send<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
        if (_clickEligible && pressTarget != null && FindHandler<IPointerClickHandler>(hit) == pressTarget)
        {
            var now = Time.UnscaledTime;
            var repeated = pressTarget == _lastClickTarget && now - _lastClickTime <= multiClickTime;
            // Each click is timed against the one before, so with a limit of 0.3, clicks at 0, 0.2
            // and 0.4 seconds count 1, 2, 3.
            _event.ClickCount = repeated ? _event.ClickCount + 1 : 1;
            _lastClickTarget = pressTarget;
            _lastClickTime = now;
            Send<IPointerClickHandler>(pressTarget, static (h, e) => h.OnPointerClick(e));
        }
        if (_event.Dragging) Send<IDragHandler>(_dragTarget, static (h, e) => h.OnDragEnd(e));
        // Comes last, since the drag end above still needs Dragging and _dragTarget.
        ClearPress();
    }

    /// <summary>Ends a press and any drag with no click, as when the event system goes away.</summary>
    private void CancelPress()
    {
        if (!_pressing) return;
        EndPressWithoutClick();
        if (_event.Dragging) Send<IDragHandler>(_dragTarget, static (h, e) => h.OnDragEnd(e));
        ClearPress();
    }

    private void EndPressWithoutClick()
    {
        Send<IPointerUpHandler>(_event.PressTarget, static (h, e) => h.OnPointerUp(e));
        // Cleared so that a later Release or CancelPress sends no second OnPointerUp.
        _event.PressTarget = null;
        _clickEligible = false;
    }

    private void ClearPress()
    {
        _pressing = false;
        _clickEligible = false;
        _event.PressTarget = null;
        _event.Dragging = false;
        _dragTarget = null;
    }

    /// <summary>The first object, from <paramref name="start"/> upward, with a live component of kind T.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var node = start?.Transform; node != null; node = node.Parent)
        {
            var components = node.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsLive)
                    return node.SceneObject;
        }
        return null;
    }

    /// <summary>Calls every live component of kind T on the target; a failing handler is logged and the rest still run.</summary>
    private void Send<T>(SceneObject? target, Action<T, PointerEvent> call) where T : class
    {
        if (target is not { IsAlive: true }) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Liveness is checked just before each call, so a component that an earlier handler
            // switched off is skipped.
            if (components[i] is not T handler || !components[i].IsLive) continue;
            try
            {
                call(handler, _event);
            }
            catch (Exception e)
            {
                Log.Error(e, $"{typeof(T).Name} of {components[i]} failed: {e.Message}");
            }
        }
    }
}
