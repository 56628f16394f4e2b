using System.Net;

namespace Engine.Web;

/// <summary>
/// The system's proxy (HTTP_PROXY and friends) for outside addresses, but never for this machine: the app's own
/// servers run on loopback, and a proxy would try to reach its own loopback instead.
/// </summary>
internal sealed class LoopbackBypassProxy(IWebProxy inner) : IWebProxy
{
    public ICredentials? Credentials
    {
        get => inner.Credentials;
        set => inner.Credentials = value;
    }

    public Uri? GetProxy(Uri destination) => IsBypassed(destination) ? null : inner.GetProxy(destination);

    public bool IsBypassed(Uri host) => host.IsLoopback || inner.IsBypassed(host);
}
