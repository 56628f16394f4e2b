namespace Backend.Push;

/// <summary>Whether a request may act for a device.</summary>
internal enum DeviceCheck
{
    /// <summary>No such device.</summary>
    Unknown,

    /// <summary>The device exists but the request does not carry its secret.</summary>
    Refused,

    Accepted,
}
