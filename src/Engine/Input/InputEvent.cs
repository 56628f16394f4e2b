using System.Numerics;

namespace Engine.Input;

/// <summary>One raw event as a backend or a test queued it.</summary>
internal readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position = default,
    bool Down = false,
    int Id = 0,
    TouchPhase Phase = TouchPhase.Began,
    Key Key = Key.None,
    KeyAction Action = KeyAction.Press,
    string? Text = null);
