using Engine.Web;

public partial class Exhibitions
{
    /// <summary>
    /// Whether <paramref name="address"/> can be tried: a server on this machine always can, one elsewhere only
    /// while the machine is on a network.
    /// </summary>
    public bool CanReach(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.IsFile || uri.IsLoopback) return true;
        return (World.Services.Get<NetworkReachability>() ?? new NetworkReachability()).IsReachable;
    }
}
