using Core.Patterns;
using Core.Patterns.Threading;
using Engine.Scene;

namespace ScreenFlow;

/// <summary>
/// A sub-view that moves in and out with the same transitions as a screen. Across all panels at most one is
/// shown at a time; every panel starts hidden.
/// </summary>
public class PanelBase : Component
{
    public BaseTransition inTransition = new();
    public BaseTransition outTransition = new();
    /// <summary>The panel shown now, shared by all panels; none at first.</summary>
    public static PanelBase? current;
    public bool active;
    /// <summary>The running out-transition.</summary>
    public Routine? transitionRoutine;

    private PendingRoutine _pending;

    // The shown panel is process-wide; a new world must not inherit one from the last.
    static PanelBase() => SingletonRegistry.Register(static () => current = null);

    public void Init()
    {
        inTransition?.Init();
        outTransition?.Init();
        Out(null);
    }

    public void In(Action? callback)
    {
        _pending.Stop(transitionRoutine);
        if (inTransition.animations.Count > 0)
        {
            inTransition.In(callback);
        }
        else
        {
            SceneObject.SetActive(true);
            callback?.Invoke();
        }
        OnShow();
    }

    public virtual void Out(Action? callback)
    {
        if (outTransition.animations.Count > 0)
        {
            transitionRoutine = _pending.Replace(transitionRoutine, outTransition.Out(callback));
        }
        else
        {
            SceneObject.SetActive(false);
            callback?.Invoke();
        }
        OnHide();
    }

    /// <summary>Shows this panel in place of the shown one, or hides it when it is the shown one.</summary>
    public void Toggle()
    {
        if (current != this)
        {
            // A panel that left the scene is shown no more.
            if (current is { IsAlive: true }) current.Out(null);
            current = this;
            In(null);
            return;
        }
        Out(null);
        current = null;
    }

    public virtual void OnShow()
    {
    }

    public virtual void OnHide()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Init();
    }
}
