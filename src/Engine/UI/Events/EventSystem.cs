using System.Numerics;
using Engine.Input;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Routes the primary pointer to the UI once per frame: it finds the topmost raycast target of the live
/// canvases, and sends enter and exit, down, up and click, drag, scroll, and Enter on the selected object to
/// the handler components of the hit object and the objects above it. Only the first live event system of a
/// world does this; <see cref="IsPointerOverUI"/> answers for any of them.
/// </summary>
public sealed partial class EventSystem : Component
{
    private readonly PointerEvent _event = new();
    private int _overUiFrame = -1;
    private bool _overUi;

    /// <summary>How far the pointer must move, in pixels at 160 dpi, before a press becomes a drag.</summary>
    public float dragThreshold { get; set; } = 10f;

    /// <summary>Clicks on the same object closer together than this, in seconds, count up.</summary>
    public float multiClickTime { get; set; } = 0.3f;

    /// <summary>The selected object: the first selectable above the last press, or what code selected.</summary>
    public SceneObject? selected { get; private set; }

    /// <summary>The object under the pointer in this frame's routing.</summary>
    public SceneObject? hovered => _event.Hovered;

    public static EventSystem? Of(World world) => UISystem.Of(world).EventSystem;

    /// <summary>Whether the pointer is over a raycast target of a live canvas in this frame.</summary>
    public bool IsPointerOverUI
    {
        get
        {
            if (_overUiFrame != Time.FrameCount) Raycast();
            return _overUi;
        }
    }

    public void SetSelected(SceneObject? target)
    {
        if (selected == target) return;
        var previous = selected;
        selected = target;
        Send<ISelectionHandler>(previous, static (h, _) => h.OnDeselected());
        Send<ISelectionHandler>(target, static (h, _) => h.OnSelected());
    }

    protected override void OnActivated() => UISystem.Of(World).Add(this);

    protected override void OnDeactivated()
    {
        UISystem.Of(World).Remove(this);
        CancelPress();
        UpdateHover(null);
    }

    protected override void OnFrame()
    {
        if (UISystem.Of(World).EventSystem != this) return;
        var input = World.Input;
        var hit = Raycast();
        _event.Position = input.PointerPosition;
        _event.Delta = input.PointerDelta;
        _event.ScrollDelta = input.WheelDelta;
        UpdateHover(hit);
        if (input.PointerWentDown) Press(hit);
        if (input.PointerHeld && _pressing) Drag();
        if (input.PointerWentUp && _pressing) Release(hit);
        if (input.WheelDelta != Vector2.Zero && hit != null)
            Send<IScrollHandler>(FindHandler<IScrollHandler>(hit), static (h, e) => h.OnScroll(e));
        if (input.GetKeyDown(Key.Enter) && selected is { IsAlive: true })
            Send<ISubmitHandler>(selected, static (h, _) => h.OnSubmit());
    }

    private SceneObject? Raycast()
    {
        var input = World.Input;
        var ui = UISystem.Of(World);
        ui.Refresh();
        var hit = input.PointerPresent ? ui.Raycast(input.PointerPosition) : null;
        _overUi = hit != null;
        _overUiFrame = Time.FrameCount;
        return hit?.SceneObject;
    }
}
