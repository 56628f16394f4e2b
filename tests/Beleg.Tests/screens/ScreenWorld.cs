using Beleg.Tests.Notebook;
using Engine.Scene;
using Engine.UI;

namespace Beleg.Tests.Screens;

/// <summary>
/// A headless notebook world with what the app's screen layouts are built on: the event system, a canvas of the
/// theme's reference size, the controller with the authored event labels and colours, and a <see cref="ScreenKit"/>.
/// </summary>
public sealed class ScreenWorld : IDisposable
{
    public static readonly string[] EventLabels = ["Sastanak", "Plan", "Projekat", "Izveštaj", "Budžet", "Važno"];

    public ScreenWorld(DateTimeOffset? now = null)
    {
        Notebook = new NotebookWorld(now: now);
        World.Screen.Width = 1080;
        World.Screen.Height = 2340;
        World.CreateObject("EventSystem").AddComponent<EventSystem>();
        var theme = Theme.Load(ContentFolder.Default);
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        var scaler = Canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = theme.ReferenceResolution;
        var parts = new ThemeBuilder(World, theme);
        App = Notebook.StartApp();
        App.tags = [.. EventLabels];
        App.tagColors = [.. theme.EventColors];
        var full = parts.Fill("Full", Canvas.Transform);
        var body = parts.Fill("Body", Canvas.Transform, new Padding(0, 0, ScreenKit.HeaderHeight, ScreenKit.MenuHeight));
        var cover = parts.Fill("Cover", Canvas.Transform);
        Kit = new ScreenKit(parts, App, full, body, cover);
    }

    public NotebookWorld Notebook { get; }

    public World World => Notebook.World;

    public Canvas Canvas { get; }

    public App App { get; }

    public ScreenKit Kit { get; }

    public void Dispose() => Notebook.Dispose();
}
