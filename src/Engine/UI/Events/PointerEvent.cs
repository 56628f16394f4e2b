using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>What a UI handler is told about the primary pointer. One instance per event system, reused.</summary>
public sealed class PointerEvent
{
    /// <summary>Screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down for the current press.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement in notches; y above 0 is the wheel turned away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that took the current press (a down or click handler), if any.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object the pointer is over (the topmost raycast target), if any.</summary>
    public SceneObject? Hovered { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>1 for a single click, 2 for a double click on the same object, and so on.</summary>
    public int ClickCount { get; internal set; }
}
