/*
 * Shows and hides a screen and passes its navigation on to the manager. Show and Hide switch input
 * first, then let a transition with animations do the work or else toggle the body at once. Both
 * stop the routine of an earlier animated hide, so its pending callback never runs.
 */
using Engine.Scene;

namespace ScreenFlow;

public partial class ScreenBaseIoC
{
    public virtual void Show(Action? callback)
    {
        interactable = true;
        OnShow();
        _pending.Stop(hideRoutine);
        if (inTransition.animations.Count > 0)
        {
            inTransition.In(callback);
            return;
        }
        Body.SetActive(true);
        callback?.Invoke();
    }

    public virtual void Hide(Action? callback)
    {
        interactable = false;
        OnHide();
        if (outTransition.animations.Count > 0)
        {
            hideRoutine = _pending.Replace(hideRoutine, outTransition.Out(callback));
            return;
        }
        _pending.Stop(hideRoutine);
        Body.SetActive(false);
        callback?.Invoke();
    }

    public virtual void ShowInstant()
    {
        interactable = true;
        OnShow();
        if (inTransition.animations.Count > 0) inTransition.InstantTransition();
        else Body.SetActive(true);
    }

    /// <summary>
    /// Takes no callback and leaves a pending hide routine running; only Show and Hide stop it.
    /// </summary>
    public virtual void HideInstant()
    {
        interactable = false;
        OnHide();
        if (outTransition.animations.Count > 0) outTransition.InstantTransition();
        else Body.SetActive(false);
    }

    /// <summary>
    /// An unknown name throws from the table lookup; a name mapped to null does nothing.
    /// </summary>
    public void TriggerTransition(string transitionName)
    {
        var navigation = transitionEvents[transitionName];
        navigation?.Invoke(SceneObject);
    }

    /// <summary>As <see cref="ScreenBase.Transition"/>; the target may be either kind of screen.</summary>
    public void Transition(SceneObject? next)
    {
        var toScreen = next?.GetComponent<IScreen>();
        if (toScreen is null)
        {
            Log.Error(ScreenSwitching.NoScreenOn(this, next));
            return;
        }
        // A persistent screen passes null, so the manager hides its current screen instead.
        ScreenSwitching.ManagerOf(this, parentManager).SwitchToScreen(persistantScreen ? null : this, toScreen);
    }
}
