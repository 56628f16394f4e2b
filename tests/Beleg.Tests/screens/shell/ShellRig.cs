using Engine.Scripting;
using Engine.Platform;
using Engine.Scene;
using Engine.UI;
using ScreenFlow;

namespace Beleg.Tests.Screens.Shell;

/// <summary>
/// The shell's screens built into a headless screen world, with every command they raise written down, the addresses
/// they open caught instead of reaching a browser, and a driver that taps by name.
/// </summary>
public sealed class ShellRig : IDisposable
{
    private static readonly string[] Commands =
        ["ToGallery", "ToTutorial", "ToNext", "ToPrevious", "ToNotes", "ToCalendar", "ToScanner", "ToArt", "ToInfo"];

    /// <param name="width">The window's width in pixels.</param>
    /// <param name="height">The window's height in pixels.</param>
    /// <param name="matchHeight">Keep the reference height instead of the width, as the window does when it is wider than a phone.</param>
    public ShellRig(int width = 1080, int height = 2340, bool matchHeight = false)
    {
        Env = new ScreenWorld();
        World.Screen.Width = width;
        World.Screen.Height = height;
        Env.Canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = matchHeight ? 1f : 0f;
        World.Step();
        World.Services.Set(new Browser(World.Log, start: info => Opened.Add(info.ArgumentList[0])));
        Screens = ShellScreens.Build(Env.Kit);
        Toast = MessageToastLayout.Build(Env.Kit, Env.Kit.Cover);
        World.Services.Set(Toast);
        Driver = new SceneDriver(World);
        foreach (var screen in All)
        foreach (var command in Commands)
        {
            var navigation = new UIActionEvent();
            navigation.AddListener(_ => Raised.Add(command));
            screen.transitionEvents[command] = navigation;
        }
    }

    public ScreenWorld Env { get; }

    public World World => Env.World;

    public ShellScreens Screens { get; }

    public MessageToast Toast { get; }

    public SceneDriver Driver { get; }

    /// <summary>The commands raised, in order.</summary>
    public List<string> Raised { get; } = [];

    /// <summary>The addresses handed to the browser, in order.</summary>
    public List<string> Opened { get; } = [];

    public IEnumerable<string> Infos => Env.Notebook.Sink.Infos;

    public IEnumerable<string> Errors => Env.Notebook.Sink.Errors;

    public IReadOnlyList<ScreenBase> All =>
        [Screens.Splash, Screens.Terms, Screens.Tutorial, .. Screens.Pages, Screens.Menu];

    /// <summary>Shows the screen as the manager would and runs a frame, so its first-enable hook has run.</summary>
    public void Show(ScreenBase screen)
    {
        screen.Show(null);
        World.Step();
    }

    /// <summary>Taps the object by name and runs the frames the tap takes to arrive.</summary>
    public void Tap(string name)
    {
        Driver.Tap(name);
        World.Run(3);
    }

    /// <summary>From now on the preference store cannot save: its temporary file's place is taken by a folder.</summary>
    public void BreakPreferenceStore()
    {
        var blocker = Engine.Storage.AtomicFile.TemporaryFor(Env.Notebook.Preferences.FilePath);
        Directory.CreateDirectory(Path.Combine(blocker, "taken"));
    }

    public void Dispose() => Env.Dispose();
}
