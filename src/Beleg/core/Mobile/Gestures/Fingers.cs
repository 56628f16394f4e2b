using System.Numerics;
using Engine.Input;

namespace Core.Mobile.Gestures;

/// <summary>
/// The fingers on the screen as the recogniser counts them: the touches that are down and, while the mouse
/// holds the primary pointer, the mouse as the first finger, so that one touch added beside a held mouse
/// button makes a two-finger gesture on a desktop.
/// </summary>
internal sealed class Fingers
{
    private bool _mouseHoldsPointer;

    public int Count { get; private set; }

    public Vector2 First { get; private set; }

    public Vector2 Second { get; private set; }

    public void Read(InputState input)
    {
        // A touch that drives the pointer begins at the pointer's position in the frame the pointer goes down.
        if (input.PointerWentDown) _mouseHoldsPointer = !TouchBeganAt(input, input.PointerPosition);
        Count = 0;
        if (input.PointerHeld && _mouseHoldsPointer) Add(input.PointerPosition);
        foreach (var touch in input.Touches)
            if (touch.Phase != TouchPhase.Ended) Add(touch.Position);
    }

    private void Add(Vector2 position)
    {
        if (Count == 0) First = position;
        else if (Count == 1) Second = position;
        Count++;
    }

    private static bool TouchBeganAt(InputState input, Vector2 position)
    {
        foreach (var touch in input.Touches)
            if (touch.Phase == TouchPhase.Began && touch.Position == position) return true;
        return false;
    }
}
