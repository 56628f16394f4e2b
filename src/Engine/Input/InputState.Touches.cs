/*
 * Tracks fingers in the first _touchCount slots of _touches and lets one of them, the primary,
 * drive the pointer as the mouse button would. TouchWouldChangeTwice decides what waits for the
 * next frame, ApplyTouch and BeginTouch change the slots, and DropEndedTouches clears lifted
 * fingers when a frame starts.
 */
using System.Numerics;

namespace Engine.Input;

public sealed partial class InputState
{
    private int IndexOfTouch(int id)
    {
        for (var i = 0; i < _touchCount; i++)
            if (_touches[i].Id == id) return i;
        return -1;
    }

    private bool TouchWouldChangeTwice(in InputEvent e)
    {
        var index = IndexOfTouch(e.Id);
        if (e.Phase == TouchPhase.Began)
        {
            // An id that lifted in this frame still holds its slot, so its new touch waits until
            // DropEndedTouches frees it.
            if (index >= 0) return _touches[index].Phase == TouchPhase.Ended;
            return _primaryTouchId < 0 && _pointerChanged;
        }
        return e.Phase == TouchPhase.Ended && index >= 0 && _touches[index].Phase == TouchPhase.Began;
    }

    private void ApplyTouch(int id, TouchPhase phase, Vector2 position)
    {
        var index = IndexOfTouch(id);
        if (phase == TouchPhase.Began && index < 0)
        {
            BeginTouch(id, position);
            return;
        }
        if (index < 0 || _touches[index].Phase == TouchPhase.Ended || phase == TouchPhase.Stationary) return;

        var current = _touches[index];
        // Began lasts the whole frame: a finger that lands and then moves reports Began at its new
        // place.
        var next = phase == TouchPhase.Ended ? TouchPhase.Ended
            : current.Phase == TouchPhase.Began ? TouchPhase.Began
            : TouchPhase.Moved;
        _touches[index] = current with { Phase = next, Position = position };
        if (id != _primaryTouchId) return;
        PointerPosition = position;
        if (next == TouchPhase.Ended)
        {
            SetPointerHeld(false);
            _primaryTouchId = -1;
        }
    }

    private void BeginTouch(int id, Vector2 position)
    {
        if (_touchCount == MaxTouches) return;
        // A held mouse button keeps the pointer, so the finger is then an ordinary touch.
        var primary = _primaryTouchId < 0 && !PointerHeld;
        if (!primary && !MultiTouchEnabled) return;
        _touchStart[_touchCount] = position;
        _touches[_touchCount++] = new Touch(id, TouchPhase.Began, position, Vector2.Zero);
        if (!primary) return;
        _primaryTouchId = id;
        _pointerFromTouch = true;
        PointerPosition = position;
        PointerPresent = true;
        SetPointerHeld(true);
    }

    private void DropEndedTouches()
    {
        // Packs in place and in order: if the second of three fingers lifted, the third moves to
        // slot 1.
        var kept = 0;
        for (var i = 0; i < _touchCount; i++)
        {
            if (_touches[i].Phase == TouchPhase.Ended) continue;
            _touches[kept] = _touches[i] with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
            _touchStart[kept] = _touches[i].Position;
            kept++;
        }
        _touchCount = kept;
    }
}
