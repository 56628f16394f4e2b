using Engine.Hosting;
using Engine.Storage;
using Microsoft.Extensions.Configuration;

namespace Engine.Configuration;

/// <summary>
/// The app's settings, lowest first: <c>appsettings.json</c> beside the app, the user's <c>settings.json</c> in the
/// data directory, environment variables with the app's prefix (<c>__</c> separates sections) and command-line flags.
/// </summary>
public sealed class Settings
{
    public const string AppFileName = "appsettings.json";
    public const string UserFileName = "settings.json";
    public const string DataDirKey = "dataDir";

    private Settings(IConfiguration configuration, AppDataDirectory dataDirectory, AppIdentity app)
    {
        Configuration = configuration;
        DataDirectory = dataDirectory;
        App = app;
    }

    public IConfiguration Configuration { get; }

    /// <summary>The app the settings are read for: its environment prefix and data folder.</summary>
    public AppIdentity App { get; }

    /// <summary>The data directory the settings were read from; <c>dataDir</c> reads its path.</summary>
    public AppDataDirectory DataDirectory { get; }

    /// <summary>The user's settings file, which need not exist.</summary>
    public string UserFilePath => Path.Combine(DataDirectory.Path, UserFileName);

    /// <summary>The settings of the running process with the given command-line arguments.</summary>
    public static Settings Load(IReadOnlyList<string> args, AppIdentity app) => Load(SettingsSources.FromProcess(args), app);

    /// <summary>
    /// Resolves and creates the data directory (the <c>--data-dir</c> flag, the app's data directory variable,
    /// then the XDG location), then reads the settings with the user's file from there. The prefixed variables
    /// are read from the process's environment.
    /// </summary>
    /// <param name="sources">Where the settings come from.</param>
    /// <param name="app">The app's names: its data folder, data directory variable and environment prefix.</param>
    /// <param name="createDataDirectory">False for a reader that only looks: a data directory that is not there stays away.</param>
    /// <exception cref="SettingsException">A settings file is not valid JSON of an object.</exception>
    public static Settings Load(SettingsSources sources, AppIdentity app, bool createDataDirectory = true)
    {
        var flags = CommandLineFlags.Parse(sources.Args);
        var dataPath = AppDataDirectory.Resolve(flags.GetValueOrDefault(DataDirKey), sources.Environment.GetValueOrDefault, app);
        var dataDirectory = createDataDirectory ? AppDataDirectory.Open(dataPath) : AppDataDirectory.At(dataPath);
        var configuration = new ConfigurationBuilder()
            .AddOptionalJsonFile(Path.GetFullPath(Path.Combine(sources.BaseDirectory, AppFileName)))
            .AddOptionalJsonFile(Path.Combine(dataDirectory.Path, UserFileName))
            .AddEnvironmentVariables(app.EnvironmentPrefix)
            .AddInMemoryCollection(flags)
            .AddInMemoryCollection([new KeyValuePair<string, string?>(DataDirKey, dataDirectory.Path)])
            .Build();
        return new Settings(configuration, dataDirectory, app);
    }

    /// <summary>The value of <paramref name="key"/> (sections joined with ':'), or null when no source sets it.</summary>
    public string? Get(string key) => Configuration[key];

    /// <exception cref="SettingsException">No source sets <paramref name="key"/> to a non-empty value.</exception>
    public string GetRequired(string key)
    {
        var value = Get(key);
        if (string.IsNullOrWhiteSpace(value))
            throw new SettingsException($"The setting '{key}' is not set. {HowToSet(key)}");
        return value;
    }

    /// <summary>The value of <paramref name="key"/> converted to <typeparamref name="T"/>; unset or empty gives the default.</summary>
    /// <exception cref="SettingsException">The value does not convert to <typeparamref name="T"/>.</exception>
    public T GetValue<T>(string key, T defaultValue)
    {
        var value = Get(key);
        if (string.IsNullOrEmpty(value))
            return defaultValue;
        try
        {
            return Configuration.GetValue(key, defaultValue)!;
        }
        catch (InvalidOperationException e)
        {
            throw new SettingsException(
                $"The setting '{key}' is '{value}', which is not a valid {typeof(T).Name}. {HowToSet(key)}", e);
        }
    }

    /// <summary>The environment variable that sets <paramref name="key"/>.</summary>
    public string EnvironmentVariableFor(string key) =>
        App.EnvironmentPrefix + key.Replace(ConfigurationPath.KeyDelimiter, "__", StringComparison.Ordinal);

    private string HowToSet(string key) =>
        $"Set it in {UserFilePath} or with the environment variable {EnvironmentVariableFor(key)}.";
}
