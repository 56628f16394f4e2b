/*
 * Checks how reachability is judged from a list of network interfaces, which the tests supply
 * through a delegate instead of asking the machine. An interface counts when it is up, is not
 * loopback and has an address that is not merely link-local.
 */
using System.Net;
using Engine.Web;

namespace Engine.Tests.Web;

public sealed class NetworkReachabilityTests
{
    [Theory]
    [InlineData(true, false, "192.168.1.20", Reachability.Reachable)]
    [InlineData(true, false, "2001:db8::20", Reachability.Reachable)]
    [InlineData(true, false, "fe80::1|169.254.3.4", Reachability.NotReachable)]
    [InlineData(true, false, "", Reachability.NotReachable)]
    [InlineData(false, false, "192.168.1.20", Reachability.NotReachable)]
    [InlineData(true, true, "127.0.0.1|::1", Reachability.NotReachable)]
    [InlineData(true, true, "10.0.0.5", Reachability.NotReachable)]
    public void One_interface(bool up, bool loopback, string addresses, Reachability expected)
    {
        // Empty entries are dropped so that "" means no addresses; IPAddress.Parse would throw on
        // it.
        var parsed = addresses.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(IPAddress.Parse).ToArray();
        var reachability = new NetworkReachability(() => [new NetworkInterfaceState("eth0", up, loopback, parsed)]);

        Assert.Equal(expected, reachability.Current);
        Assert.Equal(expected == Reachability.Reachable, reachability.IsReachable);
    }

    [Fact]
    public void Any_usable_interface_among_many_is_enough_and_changes_show_on_the_next_read()
    {
        var wifiUp = true;
        var reachability = new NetworkReachability(() =>
        [
            new NetworkInterfaceState("lo", true, true, [IPAddress.Loopback]),
            new NetworkInterfaceState("eth0", false, false, [IPAddress.Parse("10.0.0.2")]),
            new NetworkInterfaceState("wlan0", wifiUp, false, [IPAddress.Parse("192.168.0.14")]),
        ]);

        Assert.Equal(Reachability.Reachable, reachability.Current);
        // The delegate captures this variable, so the second read sees the change only if the
        // interfaces are queried again.
        wifiUp = false;
        Assert.Equal(Reachability.NotReachable, reachability.Current);
    }

    [Fact]
    public void No_interfaces_means_not_reachable() =>
        Assert.Equal(Reachability.NotReachable, new NetworkReachability(() => []).Current);
}
