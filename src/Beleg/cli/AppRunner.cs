using System.Diagnostics;
using Backend.Hosting;
using Engine.Configuration;
using Engine.Scripting;
using Engine.Hosting;
using Engine.Logging;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Tracking;

/// <summary>Builds the world from the settings and runs it until it quits.</summary>
internal static class AppRunner
{
    public static async Task<int> RunAsync(IReadOnlyList<string> args, RunOptions run, CancellationToken cancel)
    {
        Settings settings;
        ScriptRunner? script;
        ContentStore content;
        try
        {
            settings = Settings.Load(args, BelegApp.Identity);
            script = run.Script == null ? null : ScriptRunner.Load(run.Script);
            content = ContentFolder.Find();
            PictureBudget.Apply(settings);
        }
        catch (Exception e) when (e is SettingsException or ScriptException or DirectoryNotFoundException)
        {
            await Console.Error.WriteLineAsync(e.Message);
            return 2;
        }
        if (script != null) script.QuitWhenDone = true;
        using var folder = DataDirectoryLock.TryAcquire(settings.DataDirectory.Path);
        if (folder == null)
        {
            await Console.Error.WriteLineAsync($"The data folder {settings.DataDirectory.Path} is in use by another copy of Beleg.");
            return 2;
        }

        using var log = EngineLog.ToConsoleAndFile(settings.DataDirectory.Logs, BelegApp.Identity.LogFileName);
        var preferences = PreferenceStore.Open(settings.DataDirectory.Path, log, TimeProvider.System);
        using var world = new World(new WorldOptions
        {
            // Without a window nobody watches the pace: a fixed step keeps a script's frames the same on a busy machine.
            Clock = run.Headless ? FixedStepClock.Fps(FrameLoop.DefaultFrameRate) : new RealClock(),
            Log = log,
            Settings = settings,
            Preferences = preferences,
            Content = content,
        });
        PlatformServices services;
        try
        {
            services = await PlatformServices.StartAsync(world, settings);
        }
        catch (Exception e) when (e is SettingsException or BackendConfigurationException or IOException)
        {
            log.Error(e.Message);
            return 2;
        }
        await using (services)
        {
            world.MakeCurrent();
            try
            {
                SceneBuilder.Build(world, run.Scene);
            }
            catch (Exception e) when (e is SettingsException or InvalidDataException or CameraSourceException)
            {
                // A bad camera or desk setting, or broken content: said plainly, before any window opens.
                log.Error(e.Message);
                return 2;
            }
            log.Info($"Beleg started; data in {settings.DataDirectory.Path}");
            try
            {
                var ran = RunFrames(world, run, script, cancel);
                log.Info($"Beleg stopped after {ran} frames");
            }
            catch (DisplayUnavailableException e)
            {
                log.Error(e.Message);
                return 1;
            }
        }
        return script?.ExitCode ?? 0;
    }

    // How long a person waits for the window to show something, from the process's start (what bench/measure reads).
    private static void LogFirstFrame(World world)
    {
        var started = new DateTimeOffset(Process.GetCurrentProcess().StartTime.ToUniversalTime());
        world.Log.Info($"First frame {(TimeProvider.System.GetUtcNow() - started).TotalMilliseconds:0} ms after the process started");
    }

    private static int RunFrames(World world, RunOptions run, ScriptRunner? script, CancellationToken cancel)
    {
        var window = BelegApp.Window(opened => script?.Attach(world, opened), () => LogFirstFrame(world));
        if (!run.Headless)
            return RaylibHost.Run(world, window, cancel, run.Frames);
        // Without a window the cameras that render into textures (the page capture) are drawn on the CPU, and
        // screenshots only in the frames that take one, on the window's paper.
        var screen = new CpuRenderBackend();
        screen.Renderer.Background = window.Background;
        world.Renderer = new CpuSceneRenderBackend(screen);
        script?.Attach(world, screen);
        return FrameLoop.Run(world, cancel, run.Frames);
    }
}
