using Backend.Hosting;
using Engine.Configuration;
using Engine.Hosting;
using Engine.Logging;
using Engine.Raylib;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;

/// <summary>Builds the world from the settings and runs it until it quits.</summary>
internal static class AppRunner
{
    public static async Task<int> RunAsync(IReadOnlyList<string> args, RunOptions run, CancellationToken cancel)
    {
        Settings settings;
        try
        {
            settings = Settings.Load(args);
        }
        catch (SettingsException e)
        {
            await Console.Error.WriteLineAsync(e.Message);
            return 2;
        }

        using var log = EngineLog.ToConsoleAndFile(settings.DataDirectory.Logs);
        var preferences = PreferenceStore.Open(settings.DataDirectory.Path, log, TimeProvider.System);
        using var world = new World(new WorldOptions
        {
            Clock = new RealClock(),
            Log = log,
            Settings = settings,
            Preferences = preferences,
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
            SceneBuilder.Build(world);
            log.Info($"Beleg started; data in {settings.DataDirectory.Path}");
            int ran;
            try
            {
                ran = run.Headless ? FrameLoop.Run(world, cancel, run.Frames) : RaylibHost.Run(world, null, cancel, run.Frames);
            }
            catch (DisplayUnavailableException e)
            {
                log.Error(e.Message);
                return 1;
            }
            log.Info($"Beleg stopped after {ran} frames");
        }
        return 0;
    }
}
