using System.Net;

namespace Engine.Web;

/// <summary>What reachability needs to know of one network interface.</summary>
public sealed record NetworkInterfaceState(string Name, bool IsUp, bool IsLoopback, IReadOnlyList<IPAddress> Addresses);
