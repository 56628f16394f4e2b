using System.Collections;
using Core.Patterns.EventWrappers;
using Core.UX.Components;

namespace ScreenFlow;

/// <summary>
/// How a screen or panel moves in or out: the UX animations to play together, and how long an out-transition
/// lasts before its callback. Without animations the delay alone is the transition.
/// </summary>
public class BaseTransition : IScreenTransition
{
    /// <summary>The authored length; timing comes from <see cref="transitionDelay"/>.</summary>
    public float transitionLength;

    public List<BaseUXComponent> animations = [];

    public virtual AppEvent OnTransitionIn { get; set; } = new();

    public virtual AppEvent OnTransitionOut { get; set; } = new();

    /// <summary>Seconds an out-transition lasts before its callback; also the pure delay of a screen without animations.</summary>
    public float transitionDelay;

    public virtual float callbackDelay => transitionDelay;

    public void Init()
    {
        foreach (var animation in Present)
            animation.Init();
    }

    /// <summary>Starts every animation and calls back at once; the callback does not wait for them.</summary>
    public virtual void In(Action? callback)
    {
        PlayAll();
        callback?.Invoke();
    }

    /// <summary>A routine body: starts every animation, waits <see cref="transitionDelay"/> seconds, then calls back.</summary>
    public virtual IEnumerable Out(Action? callback)
    {
        PlayAll();
        yield return transitionDelay;
        callback?.Invoke();
    }

    public virtual void InstantTransition()
    {
        foreach (var animation in Present)
            animation.PlayInstant();
    }

    private void PlayAll()
    {
        foreach (var animation in Present)
            animation.PlayDefault();
    }

    // A list entry whose component is missing is skipped, as Init skips it, so one broken reference cannot
    // keep a screen from ever calling back.
    private IEnumerable<BaseUXComponent> Present => animations.Where(static a => a is not null);
}
