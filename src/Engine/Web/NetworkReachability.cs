using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Engine.Web;

/// <summary>
/// Whether the machine could reach a network at all: some interface other than loopback is up and has an
/// address beyond loopback and link-local (a cable with no DHCP answer still gets a link-local one).
/// It says nothing of whether a given server answers; requests report that themselves.
/// </summary>
public sealed class NetworkReachability
{
    private readonly Func<IEnumerable<NetworkInterfaceState>> _interfaces;

    public NetworkReachability()
        : this(MachineInterfaces)
    {
    }

    public NetworkReachability(Func<IEnumerable<NetworkInterfaceState>> interfaces)
    {
        ArgumentNullException.ThrowIfNull(interfaces);
        _interfaces = interfaces;
    }

    /// <summary>Asked anew on every read, so a cable pulled or a Wi-Fi joined shows at once.</summary>
    public Reachability Current =>
        _interfaces().Any(i => i.IsUp && !i.IsLoopback && i.Addresses.Any(IsRoutable))
            ? Reachability.Reachable
            : Reachability.NotReachable;

    public bool IsReachable => Current == Reachability.Reachable;

    private static bool IsRoutable(IPAddress address) =>
        !IPAddress.IsLoopback(address) && !address.IsIPv6LinkLocal && !IsIPv4LinkLocal(address)
        && !address.Equals(IPAddress.Any) && !address.Equals(IPAddress.IPv6Any);

    private static bool IsIPv4LinkLocal(IPAddress address) =>
        address.AddressFamily == AddressFamily.InterNetwork && address.GetAddressBytes() is [169, 254, ..];

    private static IEnumerable<NetworkInterfaceState> MachineInterfaces()
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return [];
        }
        return interfaces.Select(i => new NetworkInterfaceState(
            i.Name,
            // Tunnels and some Wi-Fi drivers report "unknown" while they carry traffic.
            i.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown,
            i.NetworkInterfaceType == NetworkInterfaceType.Loopback,
            i.GetIPProperties().UnicastAddresses.Select(a => a.Address).ToArray()));
    }
}
