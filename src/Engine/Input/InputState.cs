using System.Collections.Concurrent;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the user did, as seen by one frame. Backends and test drivers queue raw events from any thread;
/// <see cref="BeginFrame"/> turns them into this frame's snapshot in the input step.
/// Positions are screen pixels with the origin at the bottom left and y up, the space of the UI.
/// A button, key or touch changes at most once per frame: a press and its release queued between two frames
/// show as two frames (down, then up), so no tap is lost and no handler sees both at once.
/// </summary>
public sealed partial class InputState
{
    public const int MaxTouches = 10;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly ConcurrentQueue<InputEvent> _queue = new();
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyUsed = new bool[KeyCount];
    private readonly bool[] _keyUp = new bool[KeyCount];
    private readonly bool[] _keyRepeat = new bool[KeyCount];
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private int _touchCount;

    /// <summary>The primary pointer: the mouse, or the first touch on a touch screen.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The pointer is somewhere on the screen: a mouse inside the window, or a finger down (and in the frame it lifts).</summary>
    public bool PointerPresent { get; private set; }

    public bool PointerWentDown { get; private set; }

    /// <summary>Held this frame: true in the frame the pointer went down, false in the frame it went up.</summary>
    public bool PointerHeld { get; private set; }

    public bool PointerWentUp { get; private set; }

    /// <summary>Wheel movement this frame in notches; y above 0 is the wheel turned away from the user.</summary>
    public Vector2 WheelDelta { get; private set; }

    /// <summary>Text typed this frame, in typing order; the empty string when nothing was typed.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Off: only the first finger is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>
    /// The pointer is driven by injected input only (a script is playing): the window backend does not feed the real
    /// mouse, so a mouse that moves on the same display cannot turn a scripted tap into a press and a move away.
    /// </summary>
    public bool IgnoreDevicePointer { get; set; }

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Fingers on the screen this frame, including those that lifted in it, in the order they touched.</summary>
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    public int TouchCount => _touchCount;

    public Touch GetTouch(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _touchCount);
        return _touches[index];
    }

    /// <summary>The key went down in this frame.</summary>
    public bool GetKeyDown(Key key) => _keyDown[(int)key];

    /// <summary>The key is held in this frame (including the frame it went down).</summary>
    public bool GetKey(Key key) => _keyHeld[(int)key];

    public bool GetKeyUp(Key key) => _keyUp[(int)key];

    /// <summary>
    /// Marks the key's press of this frame as handled, so code that reacts to it at large (the app quitting on
    /// Escape) leaves it to the control that took it; <see cref="GetKeyDown"/> still reports the press.
    /// </summary>
    public void UseKey(Key key) => _keyUsed[(int)key] = true;

    /// <summary>The key went down in this frame and no control has taken the press.</summary>
    public bool GetKeyDownUnused(Key key) => _keyDown[(int)key] && !_keyUsed[(int)key];

    /// <summary>The key went down or the keyboard repeated it in this frame: what editing keys act on.</summary>
    public bool GetKeyDownOrRepeat(Key key) => _keyDown[(int)key] || _keyRepeat[(int)key];

    public bool Shift => _keyHeld[(int)Key.Shift];

    public bool Control => _keyHeld[(int)Key.Control];
}
