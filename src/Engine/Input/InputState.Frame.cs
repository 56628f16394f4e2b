/*
 * Turns queued raw events into one frame's input snapshot. BeginFrame clears what lasts a single
 * frame, applies events in queue order until one would change a button, key or finger a second
 * time, then works out deltas and typed text. Held state carries over between frames.
 */
using System.Numerics;
using System.Text;

namespace Engine.Input;

public sealed partial class InputState
{
    /// <summary>
    /// Shares its index with _touches: where the finger was when the frame began, or where it
    /// landed during it.
    /// </summary>
    private readonly Vector2[] _touchStart = new Vector2[MaxTouches];
    private readonly StringBuilder _typed = new();
    private Vector2 _pointerAtFrameStart;
    private bool _pointerChanged;
    private bool _pointerFromTouch;
    private int _primaryTouchId = -1;

    /// <summary>Called by the world in the input step, before any hook of the frame.</summary>
    internal void BeginFrame()
    {
        StartFrame();
        // Peeks first so that a held-back event keeps its place and later ones wait behind it. A
        // queued tap applies its move and press now; the release finds _pointerChanged set and
        // waits a frame.
        while (_queue.TryPeek(out var e) && !WouldChangeTwice(e))
        {
            _queue.TryDequeue(out _);
            Apply(e);
        }
        FinishFrame();
    }

    private void StartFrame()
    {
        PointerWentDown = false;
        PointerWentUp = false;
        _pointerChanged = false;
        // A lifted finger leaves the pointer present for the frame of the lift; it goes here, one
        // frame later.
        if (_pointerFromTouch && !PointerHeld)
        {
            PointerPresent = false;
            _pointerFromTouch = false;
        }
        WheelDelta = Vector2.Zero;
        Array.Clear(_keyDown);
        Array.Clear(_keyUsed);
        Array.Clear(_keyUp);
        Array.Clear(_keyRepeat);
        _typed.Clear();
        DropEndedTouches();
        _pointerAtFrameStart = PointerPosition;
    }

    private void FinishFrame()
    {
        PointerDelta = PointerPosition - _pointerAtFrameStart;
        for (var i = 0; i < _touchCount; i++)
            _touches[i] = _touches[i] with { Delta = _touches[i].Position - _touchStart[i] };
        TypedText = _typed.Length > 0 ? _typed.ToString() : "";
    }

    /// <summary>Whether the event would make a second change of one button, key or finger in this frame.</summary>
    private bool WouldChangeTwice(in InputEvent e) => e.Kind switch
    {
        InputEventKind.PointerButton => e.Down != PointerHeld && _pointerChanged,
        InputEventKind.Key => e.Action != KeyAction.Repeat && e.Action == KeyAction.Press != _keyHeld[(int)e.Key]
                              && (_keyDown[(int)e.Key] || _keyUp[(int)e.Key]),
        InputEventKind.Touch => TouchWouldChangeTwice(e),
        _ => false,
    };

    private void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                PointerPresent = true;
                break;
            case InputEventKind.PointerButton:
                PointerPosition = e.Position;
                PointerPresent = true;
                SetPointerHeld(e.Down);
                break;
            case InputEventKind.PointerLeave:
                // A held button keeps the pointer present, so a drag may leave the window.
                if (!PointerHeld) PointerPresent = false;
                break;
            case InputEventKind.Wheel:
                // Position carries notches here; several events in a frame add up.
                WheelDelta += e.Position;
                break;
            case InputEventKind.Touch:
                ApplyTouch(e.Id, e.Phase, e.Position);
                break;
            case InputEventKind.Key:
                ApplyKey(e.Key, e.Action);
                break;
            case InputEventKind.Text:
                AppendTyped(e.Text!);
                break;
        }
    }

    private void SetPointerHeld(bool down)
    {
        if (down == PointerHeld) return;
        PointerHeld = down;
        _pointerChanged = true;
        if (down) PointerWentDown = true;
        else PointerWentUp = true;
    }

    private void ApplyKey(Key key, KeyAction action)
    {
        var k = (int)key;
        // A press of a key already held counts as a repeat; a repeat of a key not held does
        // nothing.
        if (action == KeyAction.Repeat || (action == KeyAction.Press && _keyHeld[k]))
        {
            if (_keyHeld[k]) _keyRepeat[k] = true;
            return;
        }
        if (action == KeyAction.Release && !_keyHeld[k]) return;
        _keyHeld[k] = action == KeyAction.Press;
        if (action == KeyAction.Press) _keyDown[k] = true;
        else _keyUp[k] = true;
    }

    private void AppendTyped(string text)
    {
        // Carriage returns and tabs are dropped, so a CR LF pair arrives as one line break.
        foreach (var c in text)
            if (c == '\n' || !char.IsControl(c))
                _typed.Append(c);
    }
}
