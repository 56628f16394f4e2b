using Engine.Configuration;
using Engine.Hosting;

namespace Engine.Tests.Configuration;

/// <summary>
/// An app directory, a home and an environment of their own, so no test reads the real ones. The prefixed
/// variables are the process's own, as the settings read them; each fixture has a prefix of its own, so tests
/// running side by side never see each other's.
/// </summary>
public sealed class SettingsFixture : IDisposable
{
    private readonly TempDirectory _temp = new();
    private readonly List<string> _variables = [];

    public SettingsFixture()
    {
        AppDirectory = Directory.CreateDirectory(_temp.PathOf("app")).FullName;
        Home = Directory.CreateDirectory(_temp.PathOf("home")).FullName;
        Environment = new Dictionary<string, string> { ["HOME"] = Home };
        App = TestApp.Identity with { EnvironmentPrefix = $"SAMPLE{Guid.NewGuid():N}_" };
    }

    public AppIdentity App { get; }

    public string AppDirectory { get; }

    public string Home { get; }

    /// <summary>Where the data directory lands when nothing chooses another.</summary>
    public string DefaultDataDirectory => Path.Combine(Home, ".local", "share", App.DataFolderName);

    /// <summary>The variables that locate the data directory.</summary>
    public Dictionary<string, string> Environment { get; }

    public string Root => _temp.Path;

    /// <summary>Sets the process's variable of the fixture's prefix followed by <paramref name="name"/>; gone at the end.</summary>
    public void SetVariable(string name, string value) => SetRawVariable(App.EnvironmentPrefix + name, value);

    /// <summary>Sets a process variable by its whole name; gone at the end.</summary>
    public void SetRawVariable(string name, string value)
    {
        _variables.Add(name);
        System.Environment.SetEnvironmentVariable(name, value);
    }

    public void WriteAppFile(string json) => File.WriteAllText(Path.Combine(AppDirectory, Settings.AppFileName), json);

    public void WriteUserFile(string json, string? dataDirectory = null)
    {
        var directory = Directory.CreateDirectory(dataDirectory ?? DefaultDataDirectory).FullName;
        File.WriteAllText(Path.Combine(directory, Settings.UserFileName), json);
    }

    public Settings Load(params string[] args) => Settings.Load(new SettingsSources(AppDirectory, Environment, args), App);

    public void Dispose()
    {
        foreach (var name in _variables) System.Environment.SetEnvironmentVariable(name, null);
        _temp.Dispose();
    }
}
