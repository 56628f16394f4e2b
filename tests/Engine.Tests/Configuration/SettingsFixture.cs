using Engine.Configuration;

namespace Engine.Tests.Configuration;

/// <summary>An app directory, a home and an environment of their own, so no test reads the real ones.</summary>
public sealed class SettingsFixture : IDisposable
{
    private readonly TempDirectory _temp = new();

    public SettingsFixture()
    {
        AppDirectory = Directory.CreateDirectory(_temp.PathOf("app")).FullName;
        Home = Directory.CreateDirectory(_temp.PathOf("home")).FullName;
        Environment = new Dictionary<string, string> { ["HOME"] = Home };
    }

    public string AppDirectory { get; }

    public string Home { get; }

    /// <summary>Where the data directory lands when nothing chooses another.</summary>
    public string DefaultDataDirectory => Path.Combine(Home, ".local", "share", "beleg");

    public Dictionary<string, string> Environment { get; }

    public string Root => _temp.Path;

    public void WriteAppFile(string json) => File.WriteAllText(Path.Combine(AppDirectory, Settings.AppFileName), json);

    public void WriteUserFile(string json, string? dataDirectory = null)
    {
        var directory = Directory.CreateDirectory(dataDirectory ?? DefaultDataDirectory).FullName;
        File.WriteAllText(Path.Combine(directory, Settings.UserFileName), json);
    }

    public Settings Load(params string[] args) => Settings.Load(new SettingsSources(AppDirectory, Environment, args));

    public void Dispose() => _temp.Dispose();
}
