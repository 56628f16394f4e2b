/*
 * Tweens a rectangle's local scale through Tweener steps that the base class schedules, replacing
 * any earlier play.
 */
using System.Numerics;
using Engine.UI;

namespace Core.UX.Components;

/// <summary>Scales a UI rectangle from its current local scale to <see cref="to"/>.</summary>
public sealed class RectScaleUXComponent : BaseUXComponent
{
    public RectTransform? target;

    public Vector3 to;

    /// <summary>
    /// Even at zero duration, the end scale is written only after the delay, in a runner update.
    /// </summary>
    public override void PlayInstant() => Play(0f);

    public override void PlayDefault() => Play(duration);

    public override void Play(float overrideDuration)
    {
        var rect = RequireTarget(target);
        Replace(Tweener.RectLocalScale(rect, rect.LocalScale, to, overrideDuration, delay, ease, onDone.Invoke));
    }

    public override void Stop() => StopTween();

    /// <summary>
    /// A target assigned beforehand is kept.
    /// </summary>
    public override void Init() => target ??= GetComponent<RectTransform>();
}
