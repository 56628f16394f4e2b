using Engine.UI;

namespace Core.UX.Components;

/// <summary>Fades a UI group, and so everything under it, from its current alpha to <see cref="to"/>.</summary>
public sealed class GroupAlphaUXComponent : BaseUXComponent
{
    public UIGroup? target;

    public float to;

    public override void PlayInstant() => Play(0f);

    public override void PlayDefault() => Play(duration);

    public override void Play(float overrideDuration)
    {
        var group = RequireTarget(target);
        Replace(Tweener.GroupAlpha(group, group.alpha, to, overrideDuration, delay, ease, onDone.Invoke));
    }

    public override void Stop() => StopTween();

    public override void Init() => target ??= GetComponent<UIGroup>();
}
