using System.CommandLine;

/// <summary>The command line of the app: options of the window run and, later, sub-commands for work without it.</summary>
internal static class BelegCommand
{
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
        var root = new RootCommand("Beleg: the companion of your paper planner.")
        {
            dataDir,
            frames,
            headless,
            script,
            scene,
        };
        root.Subcommands.Add(PagesCommand.Build());
        root.Subcommands.Add(ScanCommand.Build());
        // Any other --key=value is a setting override; the settings read the raw arguments themselves.
        root.TreatUnmatchedTokensAsErrors = false;
        root.SetAction((parse, cancel) => AppRunner.RunAsync(args, new RunOptions(parse.GetValue(frames), parse.GetValue(headless), parse.GetValue(script), parse.GetValue(scene)!), cancel));
        return root;
    }
}
