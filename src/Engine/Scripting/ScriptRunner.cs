using Engine.Scene;

namespace Engine.Scripting;

/// <summary>
/// Plays a <see cref="Script"/> in a world, in the world's input step, so the same script runs the same way headless
/// and in a window. A step starts at the beginning of a frame and the next one follows when its input has been seen:
/// a tap or key press two frames later (press, then release), typed text one frame later, a screenshot once it is
/// written, <c>wait N</c> N frames later; checks take no frame. A failing step stops the script, is logged with its
/// line and quits the world; <see cref="ExitCode"/> is then 1. Main thread only.
/// </summary>
public sealed partial class ScriptRunner
{
    /// <summary>How many frames a screenshot may take to be written before the step fails.</summary>
    public const int ScreenshotFrameLimit = 300;

    private World? _world;
    private SceneDriver? _driver;
    private IScreenshotSource? _screenshots;

    public ScriptRunner(Script script)
    {
        ArgumentNullException.ThrowIfNull(script);
        Script = script;
    }

    public Script Script { get; }

    public ScriptState State { get; private set; }

    public ScriptFailure? Failure { get; private set; }

    /// <summary>Quits the world when the last step has run; otherwise the run goes on (a demo hands over to the user).</summary>
    public bool QuitWhenDone { get; set; }

    /// <summary>1 when a step failed, else 0.</summary>
    public int ExitCode => State == ScriptState.Failed ? 1 : 0;

    /// <summary>Reads and parses a script file, every line checked; see <see cref="Script.Load"/>.</summary>
    public static ScriptRunner Load(string path) => new(Script.Load(path));

    /// <summary>Starts playing in the next frame of <paramref name="world"/>.</summary>
    public void Attach(World world, IScreenshotSource screenshots)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(screenshots);
        if (State != ScriptState.NotStarted) throw new InvalidOperationException("A script runner plays its script once.");
        _world = world;
        _screenshots = screenshots;
        _driver = new SceneDriver(world, screenshots);
        State = ScriptState.Running;
        world.Input.IgnoreDevicePointer = true;
        world.InputStep += OnInputStep;
        world.Log.Info($"{Script.Name}: playing {Script.Steps.Count} steps");
    }

    /// <summary>Stops playing; the state stays as it is.</summary>
    public void Detach()
    {
        if (_world == null) return;
        _world.InputStep -= OnInputStep;
        _world.Input.IgnoreDevicePointer = false;
    }

    private void Finish()
    {
        State = ScriptState.Passed;
        Detach();
        _world!.Log.Info($"{Script.Name}: finished");
        if (QuitWhenDone) _world.Quit();
    }

    private void Fail(int line, string message, Exception? error = null)
    {
        Failure = new ScriptFailure(line, message);
        State = ScriptState.Failed;
        Detach();
        var text = $"{Script.Name}, line {line}: {message}";
        if (error == null) _world!.Log.Error(text);
        else _world!.Log.Error(error, text);
        _world.Quit();
    }
}
