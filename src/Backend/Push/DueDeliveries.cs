namespace Backend.Push;

/// <summary>What a device's stream should send now, in order, and when its next notification falls due.</summary>
internal sealed record DueDeliveries(IReadOnlyList<DueDelivery> Now, DateTimeOffset? NextDue);
