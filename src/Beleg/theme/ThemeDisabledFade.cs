using Engine.Scene;
using Engine.UI;

/// <summary>
/// Fades a whole control (its shape, label and icon) while it cannot be used, through the UI group on its object,
/// so a disabled button reads as disabled whoever switched it off.
/// </summary>
public sealed class ThemeDisabledFade : Component
{
    /// <summary>The alpha of a disabled control.</summary>
    public const float DisabledAlpha = 0.4f;

    private Selectable? _control;
    private UIGroup? _group;

    protected override void OnFirstEnable()
    {
        _control = GetComponent<Selectable>();
        _group = GetComponent<UIGroup>();
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (_control == null || _group == null) return;
        _group.alpha = _control.IsInteractable() ? 1f : DisabledAlpha;
    }
}
