using System.Collections;

namespace ScreenFlow;

public partial class ScreenBase
{
    /// <summary>
    /// Shows the screen and cancels a pending hide, whose callback then never runs. With an in-animation the
    /// animations make the screen visible and <paramref name="callback"/> runs at once; with a pure delay the body
    /// is activated and the callback runs that many seconds after the runner's next update; otherwise both at once.
    /// </summary>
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
        if (inTransition.transitionDelay != 0)
        {
            hideRoutine = _pending.Replace(hideRoutine, DelayedShow(callback));
            return;
        }
        Body.SetActive(true);
        callback?.Invoke();
    }

    /// <summary>
    /// Hides the screen in place of whatever was pending. With an out-animation the body stays active and
    /// <paramref name="callback"/> runs when the out-transition's delay has passed; with a pure delay the body is
    /// deactivated then; otherwise both happen at once.
    /// </summary>
    public virtual void Hide(Action? callback)
    {
        interactable = false;
        OnHide();
        if (outTransition.animations.Count > 0)
        {
            hideRoutine = _pending.Replace(hideRoutine, outTransition.Out(callback));
            return;
        }
        if (outTransition.transitionDelay == 0)
        {
            // A delayed show still pending would bring the screen back after this hide.
            _pending.Stop(hideRoutine);
            Body.SetActive(false);
            callback?.Invoke();
            return;
        }
        hideRoutine = _pending.Replace(hideRoutine, DelayedHide(callback));
    }

    /// <summary>Shows at once, without timing; a pending routine keeps running.</summary>
    public virtual void ShowInstant()
    {
        interactable = true;
        OnShow();
        if (inTransition.animations.Count > 0) inTransition.InstantTransition();
        else Body.SetActive(true);
    }

    /// <summary>Hides at once, without timing; a pending routine keeps running.</summary>
    public virtual void HideInstant()
    {
        interactable = false;
        OnHide();
        if (outTransition.animations.Count > 0) outTransition.InstantTransition();
        else Body.SetActive(false);
    }

    private IEnumerable DelayedShow(Action? callback)
    {
        yield return inTransition.transitionDelay;
        Body.SetActive(true);
        callback?.Invoke();
    }

    private IEnumerable DelayedHide(Action? callback)
    {
        yield return outTransition.transitionDelay;
        Body.SetActive(false);
        callback?.Invoke();
    }
}
