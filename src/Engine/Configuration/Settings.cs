using Engine.Storage;
using Microsoft.Extensions.Configuration;

namespace Engine.Configuration;

/// <summary>
/// The app's settings, lowest first: <c>appsettings.json</c> beside the app, the user's <c>settings.json</c> in the
/// data directory, <c>BELEG_</c> environment variables (<c>__</c> separates sections) and command-line flags.
/// </summary>
public sealed class Settings
{
    public const string AppFileName = "appsettings.json";
    public const string UserFileName = "settings.json";
    public const string EnvironmentPrefix = "BELEG_";
    public const string DataDirKey = "dataDir";

    private Settings(IConfiguration configuration, AppDataDirectory dataDirectory)
    {
        Configuration = configuration;
        DataDirectory = dataDirectory;
    }

    public IConfiguration Configuration { get; }

    /// <summary>The data directory the settings were read from; <c>dataDir</c> reads its path.</summary>
    public AppDataDirectory DataDirectory { get; }

    /// <summary>The user's settings file, which need not exist.</summary>
    public string UserFilePath => Path.Combine(DataDirectory.Path, UserFileName);

    /// <summary>The settings of the running process with the given command-line arguments.</summary>
    public static Settings Load(IReadOnlyList<string> args) => Load(SettingsSources.FromProcess(args));

    /// <summary>
    /// Resolves and creates the data directory (the <c>--data-dir</c> flag, <c>BELEG_DATA_DIR</c>, then the XDG
    /// location), then reads the settings with the user's file from there.
    /// </summary>
    /// <exception cref="SettingsException">A settings file is not valid JSON of an object.</exception>
    public static Settings Load(SettingsSources sources)
    {
        var flags = CommandLineFlags.Parse(sources.Args);
        var dataPath = AppDataDirectory.Resolve(flags.GetValueOrDefault(DataDirKey), sources.Environment.GetValueOrDefault);
        var dataDirectory = AppDataDirectory.Open(dataPath);
        var configuration = new ConfigurationBuilder()
            .AddOptionalJsonFile(Path.GetFullPath(Path.Combine(sources.BaseDirectory, AppFileName)))
            .AddOptionalJsonFile(Path.Combine(dataDirectory.Path, UserFileName))
            .AddInMemoryCollection(PrefixedVariables(sources.Environment))
            .AddInMemoryCollection(flags)
            .AddInMemoryCollection([new KeyValuePair<string, string?>(DataDirKey, dataDirectory.Path)])
            .Build();
        return new Settings(configuration, dataDirectory);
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
    public static string EnvironmentVariableFor(string key) =>
        EnvironmentPrefix + key.Replace(ConfigurationPath.KeyDelimiter, "__", StringComparison.Ordinal);

    private string HowToSet(string key) =>
        $"Set it in {UserFilePath} or with the environment variable {EnvironmentVariableFor(key)}.";

    // The same mapping as the environment-variable provider, over a dictionary tests can supply.
    private static Dictionary<string, string?> PrefixedVariables(IReadOnlyDictionary<string, string> environment)
    {
        var values = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, value) in environment)
        {
            if (name.Length > EnvironmentPrefix.Length && name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
                values[name[EnvironmentPrefix.Length..].Replace("__", ConfigurationPath.KeyDelimiter, StringComparison.Ordinal)] = value;
        }
        return values;
    }
}
