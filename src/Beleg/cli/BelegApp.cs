using Engine.Graphics;
using Engine.Hosting;
using Engine.Raylib;

/// <summary>What the engine is told about this app: its names, folders, prefixes, letters and window.</summary>
internal static class BelegApp
{
    public static AppIdentity Identity { get; } = new()
    {
        Name = "Beleg",
        DataFolderName = "beleg",
        EnvironmentPrefix = "BELEG_",
        DataDirectoryVariable = "BELEG_DATA_DIR",
        LogFileName = "beleg-.log",
        RequiredLetters = "čćšžđČĆŠŽĐ",
        RequiredLettersName = "Serbian Latin",
    };

    /// <summary>A warm paper white, the colour of the planner's pages: the window's before the scene draws.</summary>
    public static Color Paper => new(0.957f, 0.945f, 0.918f);

    /// <summary>The window as the app opens it; <paramref name="opened"/> runs before the first frame.</summary>
    public static RaylibHostOptions Window(Action<RaylibWindow>? opened = null, Action? firstFrameShown = null) => new()
    {
        Title = Identity.Name,
        Background = Paper,
        DisplayHint = "run Beleg in a desktop session, or headless under `xvfb-run -a ./run`",
        MinWidth = ThemeCanvasFit.ReadableWidth,
        Opened = opened,
        FirstFrameShown = firstFrameShown,
    };
}
