using System.Numerics;
using System.Text;

namespace Engine.Input;

public sealed partial class InputState
{
    /// <summary>The mouse moved to <paramref name="position"/> (or entered the window there).</summary>
    public void QueuePointerMove(Vector2 position) => Enqueue(new InputEvent(InputEventKind.PointerMove, position));

    /// <summary>The primary mouse button went down or up at <paramref name="position"/>.</summary>
    public void QueuePointerButton(bool down, Vector2 position) =>
        Enqueue(new InputEvent(InputEventKind.PointerButton, position, Down: down));

    /// <summary>The mouse left the window: nothing is hovered any more.</summary>
    public void QueuePointerLeave() => Enqueue(new InputEvent(InputEventKind.PointerLeave));

    /// <summary>Press and release at one spot; they arrive in two consecutive frames.</summary>
    public void QueueTap(Vector2 position)
    {
        QueuePointerMove(position);
        QueuePointerButton(true, position);
        QueuePointerButton(false, position);
    }

    public void QueueWheel(Vector2 notches) => Enqueue(new InputEvent(InputEventKind.Wheel, notches));

    /// <summary>
    /// A finger event. <see cref="TouchPhase.Stationary"/> is what a frame reports for a finger that had no
    /// event; queueing it is allowed and changes nothing.
    /// </summary>
    public void QueueTouch(int id, TouchPhase phase, Vector2 position) =>
        Enqueue(new InputEvent(InputEventKind.Touch, position, Id: id, Phase: phase));

    public void QueueKey(Key key, KeyAction action)
    {
        if (key == Key.None) throw new ArgumentException("Key.None cannot be pressed.", nameof(key));
        Enqueue(new InputEvent(InputEventKind.Key, Key: key, Action: action));
    }

    /// <summary>Typed text; control characters other than a line break are dropped.</summary>
    public void QueueText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length > 0) Enqueue(new InputEvent(InputEventKind.Text, Text: text));
    }

    /// <summary>One typed character as a Unicode code point (what window systems report); invalid ones are dropped.</summary>
    public void QueueCharacter(int codePoint)
    {
        if (Rune.TryCreate(codePoint, out var rune)) QueueText(rune.ToString());
    }

    private void Enqueue(in InputEvent e) => _queue.Enqueue(e);
}
