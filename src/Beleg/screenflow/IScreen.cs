using Core;

namespace ScreenFlow;

/// <summary>What the screen manager sees of a screen: it hides and shows screens only through these.</summary>
public interface IScreen : IInitializable
{
    /// <summary>Never hidden by the manager's bulk hide, and never recorded as the screen being left.</summary>
    bool persistant { get; }

    /// <summary>The screen currently accepts input.</summary>
    bool interactable { get; }

    void HideInstant();

    void Show(Action? callback);

    void Hide(Action? callback);
}
