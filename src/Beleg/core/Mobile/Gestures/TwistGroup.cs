using System.Numerics;

namespace Core.Mobile.Gestures;

/// <summary>The events of turning two fingers.</summary>
public sealed class TwistGroup
{
    /// <summary>Two fingers are down; the argument is the vector from the first to the second.</summary>
    public event Action<Vector3>? eventTwistGestureStart;

    /// <summary>This frame's turn in degrees: positive anticlockwise on the y-up screen, negative clockwise.</summary>
    public event Action<float>? eventTwistGesture;

    public event Action? eventTwistGestureEnd;

    public void TriggerTwistGestureStart(Vector3 currentPos) => eventTwistGestureStart?.Invoke(currentPos);

    public void TriggerTwistGesture(float deltaAngle) => eventTwistGesture?.Invoke(deltaAngle);

    public void TriggerTwistGestureEnd() => eventTwistGestureEnd?.Invoke();
}
