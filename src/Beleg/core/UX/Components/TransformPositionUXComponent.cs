using Engine.Scene;
using Engine.UI;

namespace Core.UX.Components;

/// <summary>
/// Moves a transform from its current world position to where <see cref="to"/> is when the play starts; a later
/// move of <see cref="to"/> is picked up by the next play only.
/// </summary>
public sealed class TransformPositionUXComponent : BaseUXComponent
{
    public Transform? target;

    public Transform? to;

    public override void PlayInstant() => Play(0f);

    public override void PlayDefault() => Play(duration);

    public override void Play(float overrideDuration)
    {
        var moved = RequireTarget(target);
        var end = to ?? throw new InvalidOperationException($"{this} has no end point to move to.");
        Replace(Tweener.TransformPosition(moved, moved.Position, end.Position, overrideDuration, delay, ease,
            onDone.Invoke));
    }

    public override void Stop() => StopTween();

    // Only a UI node is taken over by itself; anything else names its target explicitly.
    public override void Init() => target ??= GetComponent<RectTransform>();
}
