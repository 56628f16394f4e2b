namespace Backend.Hosting;

/// <summary>Reads the settings of the Backend when it runs on its own.</summary>
public static class BackendConfiguration
{
    public const string FileName = "backendsettings.json";
    public const string EnvironmentPrefix = "BELEG_BACKEND_";

    /// <summary>
    /// <c>backendsettings.json</c> beside the program, then <c>BELEG_BACKEND_</c> variables (<c>__</c> separates
    /// sections), then command-line flags such as <c>--backend:url=http://127.0.0.1:6000</c>.
    /// </summary>
    public static IConfiguration Load(string[] args) =>
        new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, FileName), optional: true)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .AddCommandLine(args)
            .Build();

    /// <exception cref="BackendConfigurationException">The key is unset or blank.</exception>
    public static string Required(IConfiguration configuration, string key)
    {
        var value = configuration[key];
        if (string.IsNullOrWhiteSpace(value))
            throw new BackendConfigurationException(
                $"The setting '{key}' is not set. Set it in {FileName}, with {EnvironmentPrefix}{key.Replace(":", "__", StringComparison.Ordinal)} or with --{key}=...");
        return value.Trim();
    }

    /// <summary>
    /// A folder setting as a full path: "~/" is the home folder, and a relative path is taken from
    /// <paramref name="baseDirectory"/>.
    /// </summary>
    public static string FolderPath(string value, string baseDirectory)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (value == "~")
            value = home;
        else if (value.StartsWith("~/", StringComparison.Ordinal))
            value = Path.Combine(home, value[2..]);
        return Path.GetFullPath(value, baseDirectory);
    }

    /// <summary>An http address the server can listen on: a loopback one unless <paramref name="allowRemote"/>.</summary>
    /// <exception cref="BackendConfigurationException">The value is not an absolute http address, or not loopback when it must be.</exception>
    public static Uri ListenAddress(string key, string value, bool allowRemote = false, string allowKey = "")
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out var url) || url.Scheme != Uri.UriSchemeHttp || url.AbsolutePath != "/")
            throw new BackendConfigurationException(
                $"The setting '{key}' is '{value}', which is not an http address with a host and a port (port 0 picks a free one).");
        if (!allowRemote && !url.IsLoopback)
            throw new BackendConfigurationException(
                $"The setting '{key}' is '{value}', which other machines could reach; use 127.0.0.1, [::1] or localhost, or set {allowKey}=true to serve beyond this machine.");
        return url;
    }

    /// <summary>A true/false setting; <paramref name="fallback"/> when unset.</summary>
    /// <exception cref="BackendConfigurationException">The value is neither true nor false.</exception>
    public static bool Flag(IConfiguration configuration, string key, bool fallback)
    {
        var value = configuration[key];
        if (string.IsNullOrWhiteSpace(value))
            return fallback;
        return bool.TryParse(value.Trim(), out var flag)
            ? flag
            : throw new BackendConfigurationException($"The setting '{key}' is '{value}'; it must be true or false.");
    }
}
