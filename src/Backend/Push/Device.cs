namespace Backend.Push;

/// <summary>A registered device ("player"); notifications are addressed to its id.</summary>
internal sealed record Device(string Id, string DeviceType, DateTimeOffset RegisteredAt);
