using System.Net;

namespace Engine.Web;

/// <summary>
/// The one <see cref="HttpClient"/> that requests go through, so connections are pooled and reused.
/// Tests make their own around a handler of their choosing.
/// </summary>
public sealed class WebTransport : IDisposable
{
    private static readonly Lazy<WebTransport> SharedTransport = new(() => new WebTransport(CreateHandler()));

    public WebTransport(HttpMessageHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        // Each request carries its own time limit; the client-wide one would cut long package downloads short.
        Client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>The process-wide transport every request uses unless it is given another.</summary>
    public static WebTransport Shared => SharedTransport.Value;

    public HttpClient Client { get; }

    /// <summary>
    /// Loopback addresses never go through a proxy. Pooled connections are renewed every few minutes so a changed
    /// DNS answer is picked up; a connection attempt that gets no answer gives up instead of hanging a request that
    /// has no time limit of its own.
    /// </summary>
    public static SocketsHttpHandler CreateHandler() => CreateHandler(HttpClient.DefaultProxy);

    internal static SocketsHttpHandler CreateHandler(IWebProxy systemProxy) => new()
    {
        Proxy = new LoopbackBypassProxy(systemProxy),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        PooledConnectionIdleTimeout = TimeSpan.FromMinutes(1),
        ConnectTimeout = TimeSpan.FromSeconds(30),
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 10,
    };

    public void Dispose() => Client.Dispose();
}
