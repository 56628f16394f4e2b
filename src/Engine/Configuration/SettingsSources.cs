using System.Collections;

namespace Engine.Configuration;

/// <summary>Where the settings come from; tests pass their own instead of the process's.</summary>
/// <param name="BaseDirectory">The directory holding <c>appsettings.json</c>, normally the app's own.</param>
/// <param name="Environment">The environment variables that locate the data directory (<c>HOME</c>, <c>XDG_DATA_HOME</c>, the app's own).</param>
/// <param name="Args">The command-line arguments.</param>
public sealed record SettingsSources(
    string BaseDirectory,
    IReadOnlyDictionary<string, string> Environment,
    IReadOnlyList<string> Args)
{
    /// <summary>The running process's directory, environment and the given arguments.</summary>
    public static SettingsSources FromProcess(IReadOnlyList<string> args)
    {
        var environment = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in System.Environment.GetEnvironmentVariables())
            environment[(string)entry.Key] = (string?)entry.Value ?? "";
        return new SettingsSources(AppContext.BaseDirectory, environment, args);
    }
}
