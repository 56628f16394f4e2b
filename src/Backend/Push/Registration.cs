namespace Backend.Push;

/// <summary>A new device and the secret it must show from now on; the secret is nowhere else in clear.</summary>
internal sealed record Registration(Device Device, string Secret);
