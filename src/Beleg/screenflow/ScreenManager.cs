using Engine.Scene;

namespace ScreenFlow;

/// <summary>
/// Registers the app's screens, brings up the first of them, performs every switch from one screen to another
/// and keeps the switches on a stack so the latest can be undone. Switches are asked for by the screens'
/// navigation commands; screens never show or hide each other.
/// </summary>
public partial class ScreenManager : Component
{
    /// <summary>Every switch performed, newest on top; the start-up switch is at the bottom.</summary>
    public Stack<IUICommand> commandBuffer = new();
    /// <summary>The command being undone, held only while its undo call runs.</summary>
    public IUICommand? lastCommand;
    public List<IScreen> screens = [];
    /// <summary>The screens to register, in order; the first is the start screen.</summary>
    public ScreenBase[] uiScreens = [];
    /// <summary>The flow drawn as a graph for the graph editor; nothing reads it at run time.</summary>
    public ScreenFlowData? screenData;
    /// <summary>The screen on display: the target of the latest switch, or the screen a back step brought back.</summary>
    public IScreen? currentScreen;
    /// <summary>The screen left by the latest switch or back step.</summary>
    public IScreen? previousScreen;

    /// <summary>Registers, prepares and hides the authored screens; persistent screens stay as they are.</summary>
    public void Initialize()
    {
        foreach (var screen in uiScreens)
        {
            screen.parentManager = this;
            screens.Add(screen);
        }
        foreach (var screen in screens)
            screen.Init();
        HideAllScreens();
    }

    public void HideAllScreens()
    {
        foreach (var screen in screens)
            if (!screen.persistant)
                screen.HideInstant();
    }

    /// <summary>
    /// Hides the screen being left and then shows <paramref name="toScreen"/>, recording the switch. The screen left
    /// is <paramref name="fromScreen"/>, or the current screen when that is absent or persistent. A switch to the
    /// current screen is ignored.
    /// </summary>
    public void SwitchToScreen(IScreen? fromScreen, IScreen toScreen)
    {
        ArgumentNullException.ThrowIfNull(toScreen);
        if (ReferenceEquals(toScreen, currentScreen)) return;
        var leaving = fromScreen is null || fromScreen.persistant ? currentScreen : fromScreen;
        currentScreen = toScreen;
        previousScreen = leaving;
        var command = new SwitchScreenCommand(toScreen, leaving, this);
        commandBuffer.Push(command);
        command.Execute();
    }

    /// <summary>
    /// Undoes the latest switch: hides its target and shows the screen it came from, which becomes the current
    /// screen. With nothing left to undo nothing changes.
    /// </summary>
    public void ReturnToPreviousScreen()
    {
        if (lastCommand is not null)
        {
            if (lastCommand.hasFinished) return;
            lastCommand = null;
        }
        if (commandBuffer.Count == 0) return;
        var command = commandBuffer.Pop();
        lastCommand = command;
        if (command is SwitchScreenCommand undone)
        {
            // Set before the undo runs: its show step only shows the screen that is still meant to be current.
            currentScreen = undone.prevScreen;
            previousScreen = undone.toScreen;
        }
        command.Unexecute();
        lastCommand = null;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Initialize();
    }

    /// <summary>Brings up the start screen, unless it is persistent and so already up. No screens is an error.</summary>
    protected override void OnFirstEnable()
    {
        var first = screens[0];
        if (first.interactable) return;
        SwitchToScreen(first, first);
    }
}
