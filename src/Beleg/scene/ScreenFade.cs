using Engine.Scene;
using Engine.UI;

/// <summary>Fades a screen's UI group in whenever the screen's object becomes active.</summary>
public sealed class ScreenFade : Component
{
    /// <summary>How long the fade takes, in seconds of engine time.</summary>
    public float duration = 0.18f;

    private UIGroup? _group;
    private float _elapsed;

    protected override void OnActivated()
    {
        _group ??= GetComponent<UIGroup>();
        _elapsed = 0f;
        if (_group is not null) _group.alpha = duration > 0f ? 0f : 1f;
    }

    protected override void OnFrame()
    {
        if (_group is null || _group.alpha >= 1f) return;
        _elapsed += World.Time.DeltaTime;
        _group.alpha = duration > 0f ? Math.Clamp(_elapsed / duration, 0f, 1f) : 1f;
    }
}
