using System.Numerics;

namespace Core.Mobile.Gestures;

/// <summary>The event of a quick stroke, raised when the pointer goes up.</summary>
public sealed class SwipeGroup
{
    /// <summary>End position, power (straight distance from the start, in pixels) and direction.</summary>
    public event Action<Vector3, float, Direction>? eventSwipeGesture;

    public void TriggerSwipeGesture(Vector3 endPos, float power, Direction direction) =>
        eventSwipeGesture?.Invoke(endPos, power, direction);
}
