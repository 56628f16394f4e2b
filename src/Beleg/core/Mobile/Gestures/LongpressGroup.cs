using System.Numerics;

namespace Core.Mobile.Gestures;

/// <summary>The events of a press held still.</summary>
public sealed class LongpressGroup
{
    public event Action<Vector3>? eventLongpressGestureStart;

    /// <summary>Every frame of the long press, its first included.</summary>
    public event Action<Vector3>? eventLongpressGesture;

    /// <summary>End position and the seconds the long press lasted.</summary>
    public event Action<Vector3, float>? eventLongpressGestureEnd;

    public void TriggerLongpressGestureStart(Vector3 currentPos) => eventLongpressGestureStart?.Invoke(currentPos);

    public void TriggerLongpressGesture(Vector3 currentPos) => eventLongpressGesture?.Invoke(currentPos);

    public void TriggerLongpressGestureEnd(Vector3 currentPos, float duration) =>
        eventLongpressGestureEnd?.Invoke(currentPos, duration);
}
