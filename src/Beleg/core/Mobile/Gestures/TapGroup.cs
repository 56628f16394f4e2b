using System.Numerics;

namespace Core.Mobile.Gestures;

/// <summary>The events of touching down and of a short press.</summary>
public sealed class TapGroup
{
    /// <summary>The pointer went down, before anything else is known about the gesture.</summary>
    public event Action<Vector3>? eventQuickTapGesture;

    /// <summary>A short press that hardly moved.</summary>
    public event Action<Vector3>? eventTapGesture;

    public void TriggerQuickTapGesture(Vector3 inputPos) => eventQuickTapGesture?.Invoke(inputPos);

    public void TriggerTapGesture(Vector3 inputPos) => eventTapGesture?.Invoke(inputPos);
}
