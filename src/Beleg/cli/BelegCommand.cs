using System.CommandLine;

/// <summary>The command line of the app: options of the window run and, later, sub-commands for work without it.</summary>
internal static class BelegCommand
{
    /// <summary>The exit code of a run whose --camera names no camera that can be used.</summary>
    public const int BadCamera = 2;

    /// <summary>The exit code of a run whose data folder, preferences, service stores or log cannot be used.</summary>
    public const int CannotRun = 2;

    public static RootCommand Build(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for notes, pictures, preferences and logs (default: $XDG_DATA_HOME/beleg).",
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Stop after this many frames.",
        };
        var headless = new Option<bool>("--headless")
        {
            Description = "Run without a window (the scene runs, nothing is drawn).",
        };
        var script = new Option<string?>("--script")
        {
            Description = "Play a script of input steps (wait, tap, key, type, screenshot, quit) and exit with its result.",
        };
        var scene = new Option<string>("--scene")
        {
            Description = "Which scene to run: app (the default) or a demo: " + string.Join(", ", SceneBuilder.Demos) + ".",
            DefaultValueFactory = _ => SceneBuilder.App,
        };
        scene.AcceptOnlyFromAmong([SceneBuilder.App, .. SceneBuilder.Demos]);
        var camera = new Option<string?>("--" + ScannerRig.CameraSetting)
        {
            Description = "The scanner's camera: desk (the desk simulator, the default), webcam, webcam:N, or a picture or video file.",
        };
        var root = new RootCommand("Beleg: the companion of your paper planner.")
        {
            dataDir,
            frames,
            headless,
            script,
            scene,
            camera,
        };
        root.Subcommands.Add(PagesCommand.Build());
        root.Subcommands.Add(ScanCommand.Build());
        root.Subcommands.Add(ExhibitionsCommand.Build(args));
        root.Subcommands.Add(PackageCommand.Build());
        root.Subcommands.Add(MeshCommand.Build());
        root.Subcommands.Add(ExhibitionCommand.Build());
        // Any other --key=value is a setting override; the settings read the raw arguments themselves.
        root.TreatUnmatchedTokensAsErrors = false;
        root.SetAction((parse, cancel) =>
        {
            // A camera that cannot work is said before the window opens; the settings read the flag from the raw arguments.
            if (parse.GetValue(camera) is { } named && ScannerRig.CheckCamera(named) is { } problem)
            {
                parse.InvocationConfiguration.Error.WriteLine(problem);
                return Task.FromResult(BadCamera);
            }
            return RunAsync(args, new RunOptions(parse.GetValue(frames), parse.GetValue(headless), parse.GetValue(script), parse.GetValue(scene)!),
                parse.InvocationConfiguration.Error, cancel);
        });
        return root;
    }

    // A file the run depends on that cannot be read or written (a preference or service store, the data folder,
    // the log on a full disk) ends the run with one line saying which, never a stack trace.
    private static async Task<int> RunAsync(string[] args, RunOptions run, TextWriter error, CancellationToken cancel)
    {
        try
        {
            return await AppRunner.RunAsync(args, run, cancel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            await error.WriteLineAsync($"Beleg stopped: {e.Message}");
            return CannotRun;
        }
    }
}
