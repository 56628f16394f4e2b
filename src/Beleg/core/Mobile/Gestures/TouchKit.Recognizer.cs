using System.Numerics;
using Core.Extensions;
using Engine.UI;

namespace Core.Mobile.Gestures;

public sealed partial class TouchKit
{
    /// <summary>Whether the tracking step has recorded a position since the pointer went down.</summary>
    private bool _tracked;

    protected override void OnFrame()
    {
        var input = World.Input;
        interactingWithUI = EventSystem.Of(World) is { } events && events.IsPointerOverUI;
        _fingers.Read(input);
        if (_fingers.Count == 2)
        {
            TwistStep(new Vector3(_fingers.Second - _fingers.First, 0));
            return;
        }
        if (type.Contains(TouchType.TWIST))
        {
            type = type.Remove(TouchType.TWIST);
            Twist.TriggerTwistGestureEnd();
            gestureActive = false;
            gestureTriggered = false;
        }
        var p = new Vector3(input.PointerPosition, 0);
        if (input.PointerWentDown) PointerDown(p);
        if (input.PointerHeld && gestureActive) PointerHeld(p);
        // Also in the release frame: the gesture is still active until the release below ends it.
        if (gestureActive) Continue(p);
        if (!input.PointerWentUp) return;
        // A twist that took over the gesture left no single-finger gesture to finish: its start and its
        // recorded positions were replaced by the fingers' vectors.
        if (gestureActive) PointerUp(p);
        else type = TouchType.NONE;
    }

    private void TwistStep(Vector3 v)
    {
        if (type.Contains(TouchType.TWIST))
        {
            var previous = previousPositionQueue[0];
            var angle = UnsignedAngle(previous, v);
            var turn = Vector3.Cross(previous, v).Z;
            if (angle > twistRecognizeAngle && turn != 0)
                Twist.TriggerTwistGesture(turn > 0 ? angle : -angle);
            UpdatePreviousPositionQueue(v);
            return;
        }
        ClearPreviousPositionQueue();
        // The first turn is measured from here; an empty entry would swallow it.
        UpdatePreviousPositionQueue(v);
        gestureActive = true;
        gestureStartPos = v;
        type = v.LengthSquared() > sqrTwistMinDist ? type.Add(TouchType.TWIST) : type.Remove(TouchType.TWIST);
        Twist.TriggerTwistGestureStart(gestureStartPos);
    }

    private void PointerDown(Vector3 p)
    {
        ClearPreviousPositionQueue();
        gestureActive = true;
        gestureStartPos = p;
        totalX = totalY = gestureDuration = longpressDuration = 0;
        _tracked = false;
        type = TouchType.NONE;
        Tap.TriggerQuickTapGesture(p);
    }

    private void PointerHeld(Vector3 p)
    {
        var triggered = gestureTriggered;
        Track(p);
        if (!triggered)
        {
            if (gestureDuration >= longpressRecognizeTime && (p - gestureStartPos).LengthSquared() < 20)
            {
                type = type.Add(TouchType.LONGPRESS);
                gestureTriggered = true;
                Longpress.TriggerLongpressGestureStart(p);
            }
            if (gestureDuration >= dragRecognizeTime && !type.Contains(TouchType.DRAG))
            {
                type = type.Add(TouchType.DRAG);
                Drag.TriggerDragGestureStart(p);
            }
        }
    }

    private void Continue(Vector3 p)
    {
        if (type.Contains(TouchType.DRAG)) Drag.TriggerDragGesture(p, previousPositionQueue[1]);
        if (type.Contains(TouchType.LONGPRESS))
        {
            longpressDuration += Time.DeltaTime;
            Longpress.TriggerLongpressGesture(p);
        }
    }

    private void PointerUp(Vector3 p)
    {
        Track(p);
        var d = p - gestureStartPos;
        if (GetAnomaliesCount() >= 2 && gestureDuration <= swipeRecognizeTime &&
            d.LengthSquared() >= swipeRecognizeDistance * swipeRecognizeDistance)
        {
            type = type.Add(TouchType.SWIPE);
            gestureTriggered = true;
            Swipe.TriggerSwipeGesture(p, d.Length(), SwipeDirection(d));
        }
        if (!gestureTriggered && d.LengthSquared() <= 50) Tap.TriggerTapGesture(p);
        else if (type.Contains(TouchType.LONGPRESS)) Longpress.TriggerLongpressGestureEnd(p, longpressDuration);
        if (type.Contains(TouchType.DRAG))
            Drag.TriggerDragGestureEnd(p, previousPositionQueue[1], gestureDuration, DragGroup.Type.NORMAL);
        gestureActive = false;
        gestureTriggered = false;
        type = TouchType.NONE;
    }

    /// <summary>
    /// Adds this frame's movement and time to the gesture. The first step of a gesture measures from the start
    /// position: the cleared queue holds zeros, not where the pointer was.
    /// </summary>
    private void Track(Vector3 p)
    {
        var last = _tracked ? previousPositionQueue[0] : gestureStartPos;
        totalX += MathF.Abs(p.X - last.X);
        totalY += MathF.Abs(p.Y - last.Y);
        _tracked = true;
        UpdatePreviousPositionQueue(p);
        gestureDuration += Time.DeltaTime;
    }

    private Direction SwipeDirection(Vector3 d) => totalX > totalY
        ? d.X >= 0 ? Direction.RIGHT : Direction.LEFT
        : d.Y >= 0 ? Direction.UP : Direction.DOWN;

    /// <summary>The angle in degrees between two vectors of the screen plane; 0 when either is (almost) zero.</summary>
    private static float UnsignedAngle(Vector3 from, Vector3 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f) return 0;
        var cosine = Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cosine) * (180f / MathF.PI);
    }
}
