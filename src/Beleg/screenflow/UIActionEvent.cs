using Engine.Scene;
using Engine.UI;

namespace ScreenFlow;

/// <summary>A navigation event: its listeners get the scene object of the screen that raised it.</summary>
public sealed class UIActionEvent
{
    private readonly UIEvent<SceneObject> _event = new();

    public int ListenerCount => _event.ListenerCount;

    public void AddListener(Action<SceneObject> listener) => _event.AddListener(listener);

    public void RemoveListener(Action<SceneObject> listener) => _event.RemoveListener(listener);

    public void RemoveAllListeners() => _event.RemoveAllListeners();

    public void Invoke(SceneObject raisedBy) => _event.Invoke(raisedBy);
}
