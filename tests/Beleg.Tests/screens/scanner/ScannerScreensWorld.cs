using Beleg.Tests.Notebook;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Tracking;

namespace Beleg.Tests.Screens.Scanner;

/// <summary>
/// The screen world with the page capture set up as the scene does it (a capture grid far below the AR scene,
/// drawn by an orthographic camera on the CPU), the "dan" planner page as a page target, and the scanner, reader
/// and note preview screens built from their layouts. Commands the screens raise are recorded.
/// </summary>
public sealed class ScannerScreensWorld : IDisposable
{
    public static readonly DateTimeOffset Now = new(2019, 9, 3, 12, 5, 9, TimeSpan.Zero);

    public ScannerScreensWorld()
    {
        Screens = new ScreenWorld(Now);
        App.positivePercentage = MarkedDayPage.Templates.MarkThreshold;
        Page = MarkedDayPage.Page;
        var texture = Page.Asset.texture!;
        // The screens' world is not disposed by the capture: the screens own it.
        var capture = new CaptureRig(Screens.Notebook, App, texture.Width, texture.Height, 1280, 960);
        ArCamera = capture.ArCamera;
        CaptureCamera = capture.CaptureCamera;
        Capture = capture.Capture;
        Notifier = capture.AddPage(Page.Name, (float)Page.Width, texture.Width, texture.Height, Page.Asset);
        Target = Notifier.imageTarget!;
        CaptureRig.HoldAtAnAngle(Target);
        Scanner = ScannerLayout.Build(Screens.Kit).Screen;
        Reader = ReaderLayout.Build(Screens.Kit);
        Preview = NotePreviewLayout.Build(Screens.Kit);
        foreach (var screen in new ScreenFlow.ScreenBase[] { Scanner, Reader, Preview })
            foreach (var command in new[] { "ToNotePreview", "ToNoteGallery" })
                Record(screen, command);
    }

    public ScreenWorld Screens { get; }

    public World World => Screens.World;

    public App App => Screens.App;

    public PageTemplates.Page Page { get; }

    public ArCamera ArCamera { get; }

    public Camera CaptureCamera { get; }

    public ColoringTexture Capture { get; }

    public ImageTarget Target { get; }

    public ScannerNotifier Notifier { get; }

    public ScannerScreen Scanner { get; }

    public ReaderScreen Reader { get; }

    public NotePreviewScreen Preview { get; }

    /// <summary>"screen object name: command", in the order raised.</summary>
    public List<string> Raised { get; } = [];

    public string DataPath => Screens.Notebook.DataPath;

    public IEnumerable<string> Errors => Screens.Notebook.Sink.Errors;

    public IEnumerable<string> Infos => Screens.Notebook.Sink.Infos;

    /// <summary>The camera sees the page marked in these fields, and the tracker reports it found.</summary>
    public void ShowPage(params ReaderDataPoint[] marks)
    {
        Capture.renderTexture = SyntheticCamera.Picture(ArCamera, Target, MarkedDayPage.Inked(marks));
        Notifier.OnTargetFound(Target);
    }

    /// <summary>A tap at the centre of the button, as a person makes it, and the frames it takes to land.</summary>
    public void Tap(Button button) => World.Tap(button.SceneObject);

    public bool RunUntil(Func<bool> condition, int frames = 400) => World.RunUntil(condition, frames);

    public void Dispose() => Screens.Dispose();

    private void Record(ScreenFlow.ScreenBase screen, string command)
    {
        if (!screen.transitionEvents.TryGetValue(command, out var navigation) || navigation is null)
            screen.transitionEvents[command] = navigation = new ScreenFlow.UIActionEvent();
        navigation.AddListener(raisedBy => Raised.Add($"{raisedBy.Name}: {command}"));
    }
}
