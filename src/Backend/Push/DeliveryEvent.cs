using System.Collections.Immutable;

namespace Backend.Push;

/// <summary>The data of one "notification" event on a delivery stream.</summary>
internal sealed record DeliveryEvent(string Id, ImmutableDictionary<string, string> Contents, DateTimeOffset SendAfter);
