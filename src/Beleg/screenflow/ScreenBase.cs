using Core;
using Core.Interaction;
using Core.Patterns.DependencyInjection;
using Core.Patterns.Threading;
using Engine.Scene;
using Engine.UI;

namespace ScreenFlow;

/// <summary>
/// A full-page view: a body shown and hidden through an in- and an out-transition, the buttons and interactive
/// components whose input follows the screen, and a table of named navigation commands. Screens never show
/// each other; a command ends in <see cref="Transition"/>, which hands the switch to the screen manager.
/// </summary>
public partial class ScreenBase : ComponentIoC, IScreen, IInitializable
{
    public BaseTransition inTransition = new();
    public BaseTransition outTransition = new();
    /// <summary>Never hidden by the manager's bulk hide, and never recorded as the screen being left.</summary>
    public bool persistantScreen;
    /// <summary>Set by the manager when it registers the screen.</summary>
    public virtual ScreenManager? parentManager { get; set; }
    /// <summary>Buttons whose interactable flag follows the screen; subclasses add their own.</summary>
    public List<Button> buttons = [];
    /// <summary>Command name to navigation event.</summary>
    public UIActionEvents transitionEvents = new();
    /// <summary>Not driven by this class; <see cref="ScreenBaseIoC"/> drives its own.</summary>
    public UIGroup? canvasGroup;
    public List<IInteractable> interactableComponents = [];
    /// <summary>What is activated and deactivated; the screen's own object unless set.</summary>
    public SceneObject? screenBody;
    /// <summary>A flag for subclasses; the framework neither sets nor reads it.</summary>
    public virtual bool active { get; set; }
    protected bool _interactable = true;
    /// <summary>The pending hide, delayed hide or delayed show.</summary>
    public Routine? hideRoutine;
    /// <summary>The target object of the latest <see cref="Transition"/>.</summary>
    public SceneObject? prev;
    public virtual bool initialized { get; protected set; }
    /// <summary>Set by <see cref="Init"/>; nothing reads it.</summary>
    public virtual bool addToBuffer { get; set; }

    private PendingRoutine _pending;

    public virtual bool persistant
    {
        get => persistantScreen;
        set => persistantScreen = value;
    }

    /// <summary>Whether the screen accepts input; setting it switches every listed button and collected component.</summary>
    public virtual bool interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ScreenSwitching.Switch(buttons, interactableComponents, value);
        }
    }

    private SceneObject Body => screenBody ?? SceneObject;

    /// <summary>Prepares the screen once; later calls do nothing.</summary>
    public virtual void Init()
    {
        if (initialized) return;
        interactableComponents = ScreenSwitching.Collect(SceneObject);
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
        addToBuffer = true;
        interactable = true;
        initialized = true;
    }

    /// <summary>Runs whenever the screen starts to show; concrete screens load their data here.</summary>
    public virtual void OnShow()
    {
    }

    /// <summary>Runs whenever the screen starts to hide.</summary>
    public virtual void OnHide()
    {
    }
}
