using System.Numerics;
using Engine.Platform;

namespace Core.Mobile.Gestures;

/// <summary>The events of moving a held pointer, and the classification of how a drag ended.</summary>
public sealed class DragGroup
{
    /// <summary>How a drag ended, judged from its length relative to the screen and its duration.</summary>
    public enum Type
    {
        NORMAL = 0,
        FLICK = 1,
        SHIFT = 2,
        THROW = 3,
        FUMBLE = 4,
    }

    public event Action<Vector3>? eventDragGestureStart;

    /// <summary>Current and previous position, every frame of the drag.</summary>
    public event Action<Vector3, Vector3>? eventDragGesture;

    /// <summary>Current and previous position, the gesture's duration in seconds and how the drag ended.</summary>
    public event Action<Vector3, Vector3, float, Type>? eventDragGestureEnd;

    public void TriggerDragGestureStart(Vector3 currentPos) => eventDragGestureStart?.Invoke(currentPos);

    public void TriggerDragGesture(Vector3 currentPos, Vector3 previousPos) => eventDragGesture?.Invoke(currentPos, previousPos);

    /// <summary>Classifies the drag against the recogniser's start position, then raises the end event.</summary>
    public void TriggerDragGestureEnd(Vector3 currentPos, Vector3 prevPos, float duration, Type subType)
    {
        var kit = TouchKit.core;
        var measure = Measure(currentPos - kit.gestureStartPos, kit.World.Screen);
        eventDragGestureEnd?.Invoke(currentPos, prevPos, duration, Classify(measure, duration, subType));
    }

    /// <summary>
    /// The drag's straight length as a fraction of the screen's shorter side, so that a drag across the same
    /// share of a phone held upright, a tablet or a wide desktop window ends the same way.
    /// </summary>
    public static float Measure(Vector3 movement, ScreenInfo screen)
    {
        var side = Math.Max(1, Math.Min(screen.Width, screen.Height));
        return movement.Length() / side;
    }

    /// <summary>The first matching class wins; a drag held longer than 1.4 s is a fumble whatever it did.</summary>
    public static Type Classify(float measure, float duration, Type subType)
    {
        if (duration > 1.4f) return Type.FUMBLE;
        if ((duration < 0.5f && measure > 0.75f) || (duration < 0.1f && measure >= 0.25f)) return Type.THROW;
        if (duration < 0.5f && measure > 0.45f) return Type.SHIFT;
        return measure < 0.3f ? Type.FLICK : subType;
    }
}
