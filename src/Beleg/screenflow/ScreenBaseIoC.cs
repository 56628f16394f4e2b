using Core;
using Core.Interaction;
using Core.Patterns.DependencyInjection;
using Core.Patterns.Threading;
using Engine.Scene;
using Engine.UI;

namespace ScreenFlow;

/// <summary>
/// A screen whose UI group follows its input: interactable and raycast blocking switch with the screen. Shows
/// and hides like <see cref="ScreenBase"/>, except that without animations it switches at once, whatever the delay.
/// </summary>
public partial class ScreenBaseIoC : ComponentIoC, IScreen, IInitializable
{
    public BaseTransition inTransition = new();
    public BaseTransition outTransition = new();
    public bool persistantScreen;
    public virtual ScreenManager? parentManager { get; set; }
    public List<Button> buttons = [];
    public UIActionEvents transitionEvents = new();
    /// <summary>The UI group of the screen's own object, found by <see cref="Init"/>.</summary>
    public UIGroup? canvasGroup;
    public List<IInteractable> interactableComponents = [];
    public SceneObject? screenBody;
    public virtual bool active { get; set; }
    protected bool _interactable = true;
    public Routine? hideRoutine;
    public virtual bool initialized { get; protected set; }

    private PendingRoutine _pending;

    public virtual bool persistant
    {
        get => persistantScreen;
        set => persistantScreen = value;
    }

    public virtual bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ScreenSwitching.Switch(buttons, interactableComponents, value);
            if (canvasGroup is null) return;
            canvasGroup.interactable = value;
            canvasGroup.blocksRaycasts = value;
        }
    }

    public virtual bool addToBuffer
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    private SceneObject Body => screenBody ?? SceneObject;

    public virtual void Init()
    {
        if (initialized) return;
        interactableComponents = ScreenSwitching.Collect(SceneObject);
        canvasGroup = GetComponent<UIGroup>();
        screenBody ??= SceneObject;
        if (inTransition is not null)
        {
            inTransition.Init();
            inTransition.OnTransitionIn += OnShow;
        }
        if (outTransition is not null)
        {
            outTransition.Init();
            outTransition.OnTransitionOut += OnHide;
        }
        interactable = true;
        initialized = true;
    }

    public virtual void OnShow()
    {
    }

    public virtual void OnHide()
    {
    }
}
