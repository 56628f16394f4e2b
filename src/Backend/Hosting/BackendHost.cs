using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Backend.Hosting;

/// <summary>
/// The service stand-ins in one Kestrel server. The app starts it in-process; <c>Program</c> runs it on its own.
/// It reads no configuration of its own and leaves Ctrl+C and SIGTERM to whoever starts it.
/// </summary>
public sealed class BackendHost : IAsyncDisposable
{
    private static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(5);
    private readonly WebApplication _app;

    private BackendHost(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
    }

    /// <summary>The address the server really listens on, ending in '/'; with port 0 asked for, the port it got.</summary>
    public Uri Address { get; }

    /// <summary>
    /// Where a client on this machine reaches the server: <see cref="Address"/>, or loopback on its port when the
    /// server listens on every interface (0.0.0.0, [::] or a host name).
    /// </summary>
    public Uri LocalAddress
    {
        get
        {
            if (Address.IsLoopback)
                return Address;
            var ip = IPAddress.TryParse(Address.DnsSafeHost, out var parsed) ? parsed : null;
            if (ip is not null && !ip.Equals(IPAddress.Any) && !ip.Equals(IPAddress.IPv6Any))
                return Address;
            var loopback = ip?.AddressFamily == AddressFamily.InterNetworkV6 ? "[::1]" : "127.0.0.1";
            return new UriBuilder(Address) { Host = loopback }.Uri;
        }
    }

    /// <exception cref="IOException">The address cannot be bound, for example because the port is taken.</exception>
    public static async Task<BackendHost> StartAsync(BackendHostOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Url.Port != 0) return await StartOnAsync(options, cancellationToken);
        if (RememberedPort(options.PortFile) is not { } port)
            return Remember(options.PortFile, await StartOnAsync(options, cancellationToken));
        try
        {
            return await StartOnAsync(options with { Url = new UriBuilder(options.Url) { Port = port }.Uri }, cancellationToken);
        }
        catch (IOException)
        {
            // Taken since (another copy, another program): any free port, remembered in its place.
            return Remember(options.PortFile, await StartOnAsync(options, cancellationToken));
        }
    }

    private static int? RememberedPort(string? portFile)
    {
        try
        {
            return portFile is not null && File.Exists(portFile) && int.TryParse(File.ReadAllText(portFile).Trim(), out var port)
                   && port is > 0 and <= 65535
                ? port
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static BackendHost Remember(string? portFile, BackendHost host)
    {
        if (portFile is null) return host;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(portFile)!);
            File.WriteAllText(portFile, host.Address.Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the next start's port is at stake.
        }
        return host;
    }

    private static async Task<BackendHost> StartOnAsync(BackendHostOptions options, CancellationToken cancellationToken)
    {
        var app = Build(options);
        try
        {
            foreach (var module in options.Modules)
                module.MapEndpoints(app);
            await app.StartAsync(cancellationToken);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
        return new BackendHost(app, new Uri(app.Urls.First().TrimEnd('/') + "/"));
    }

    public Task StopAsync(CancellationToken cancellationToken = default) => _app.StopAsync(cancellationToken);

    public ValueTask DisposeAsync() => _app.DisposeAsync();

    // The empty builder reads no appsettings or ASPNETCORE_ variables, so nothing outside the options can move
    // the server off the address it was given.
    private static WebApplication Build(BackendHostOptions options)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(BackendHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrelCore().UseUrls(options.Url.GetLeftPart(UriPartial.Authority));
        builder.Services.Configure<KestrelServerOptions>(kestrel => kestrel.AddServerHeader = false);
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = ShutdownTimeout);
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, UnhookedLifetime>();
        options.Logging?.Invoke(builder.Logging);
        foreach (var module in options.Modules)
            module.AddServices(builder.Services);
        return builder.Build();
    }
}
