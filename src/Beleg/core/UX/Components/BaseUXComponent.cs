using System.Collections;
using Core.Patterns.Threading;
using Engine.Scene;
using Engine.UI;

namespace Core.UX.Components;

/// <summary>
/// One tween with authored parameters that screens and panels play. Each play replaces the previous one and
/// starts from wherever the property is, so a restart is continuous.
/// </summary>
public abstract class BaseUXComponent : Component, IInitializable
{
    /// <summary>Default tween length in seconds.</summary>
    public float duration = 0.3f;

    /// <summary>Seconds to wait before the tween starts.</summary>
    public float delay;

    /// <summary>Maps normalised time to the interpolation factor; none interpolates linearly.</summary>
    public EasingCurve? ease = EasingCurve.Linear;

    /// <summary>Raised when a play reaches its end; never by a play that was stopped or replaced.</summary>
    public readonly UIEvent onDone = new();

    /// <summary>The routine of the current play.</summary>
    public Routine? tween;

    // Routine records are pooled: the handle of an ended play may already carry someone else's routine.
    private int _tweenRun;

    public abstract void PlayInstant();

    public abstract void PlayDefault();

    public abstract void Play(float overrideDuration);

    public abstract void Stop();

    public abstract void Init();

    /// <summary>Stops the previous play, without raising anything, and runs <paramref name="steps"/> in its place.</summary>
    protected void Replace(IEnumerable steps)
    {
        StopTween();
        tween = RoutineRunner.Run(steps);
        _tweenRun = tween!.run;
    }

    /// <summary>Stops the current play if it is still running; the property stays where it is.</summary>
    protected void StopTween()
    {
        if (tween != null && tween.run == _tweenRun)
            RoutineRunner.Stop(tween);
    }

    /// <summary>The target, or a clear failure for a component that was never given one.</summary>
    protected T RequireTarget<T>(T? target) where T : class =>
        target ?? throw new InvalidOperationException($"{this} has no target to animate.");
}
