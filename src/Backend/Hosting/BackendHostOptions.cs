using Backend.Art;
using Backend.Push;

namespace Backend.Hosting;

/// <summary>What a <see cref="BackendHost"/> listens on and which service stand-ins it runs.</summary>
public sealed record BackendHostOptions
{
    public const string UrlKey = "backend:url";
    public const string AllowRemoteKey = "backend:allowRemote";
    public const string DataDirKey = "backend:dataDir";
    public const string PushFolder = "push";
    public const string ArtFolder = "art";

    /// <summary>The address to listen on; port 0 picks a free port, which <see cref="BackendHost.Address"/> reports.</summary>
    public required Uri Url { get; init; }

    public IReadOnlyList<IBackendModule> Modules { get; init; } = [];

    /// <summary>
    /// Where the port a free-port start got is kept, so that the next start listens there again when it is free:
    /// addresses made from it, such as the kept copies of the art platform's answers, then stay valid.
    /// </summary>
    public string? PortFile { get; init; }

    /// <summary>Adds log providers; without it the host logs nothing.</summary>
    public Action<ILoggingBuilder>? Logging { get; init; }

    /// <summary>
    /// The host of every service stand-in from settings: <c>backend:url</c>, <c>backend:dataDir</c> (each service
    /// keeps its files in a folder of its own there; relative to <paramref name="baseDirectory"/>) and
    /// <c>push:appId</c>, and the art platform's settings (<see cref="ArtServiceOptions.FromConfiguration"/>).
    /// </summary>
    /// <exception cref="BackendConfigurationException">A setting is missing or not valid.</exception>
    public static BackendHostOptions FromConfiguration(IConfiguration configuration, string baseDirectory, TimeProvider? time = null)
    {
        var allowRemote = BackendConfiguration.Flag(configuration, AllowRemoteKey, fallback: false);
        var url = BackendConfiguration.ListenAddress(UrlKey, BackendConfiguration.Required(configuration, UrlKey), allowRemote, AllowRemoteKey);
        var dataDir = BackendConfiguration.FolderPath(BackendConfiguration.Required(configuration, DataDirKey), baseDirectory);
        var push = new PushServiceOptions
        {
            AppId = BackendConfiguration.Required(configuration, PushServiceOptions.AppIdKey),
            DataDirectory = Path.Combine(dataDir, PushFolder),
            TimeProvider = time ?? TimeProvider.System,
        };
        var art = ArtServiceOptions.FromConfiguration(configuration, Path.Combine(dataDir, ArtFolder), baseDirectory, push.TimeProvider);
        return new BackendHostOptions
        {
            Url = url,
            Modules = [new PushModule(push), new ArtModule(art)],
            PortFile = Path.Combine(dataDir, "port"),
        };
    }
}
