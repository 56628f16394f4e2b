using Engine.Configuration;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;

/// <summary>Builds the world from the settings and runs it until it quits.</summary>
internal static class AppRunner
{
    public static Task<int> RunAsync(IReadOnlyList<string> args, int? frames, CancellationToken cancel)
    {
        Settings settings;
        try
        {
            settings = Settings.Load(args);
        }
        catch (SettingsException e)
        {
            Console.Error.WriteLine(e.Message);
            return Task.FromResult(2);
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
        log.Info($"Beleg started; data in {settings.DataDirectory.Path}");
        var ran = FrameLoop.Run(world, cancel, frames);
        log.Info($"Beleg stopped after {ran} frames");
        return Task.FromResult(0);
    }
}
