using System.Collections.Immutable;

namespace Backend.Push;

/// <summary>An accepted create-notification request.</summary>
internal sealed record Notification(
    string Id,
    ImmutableDictionary<string, string> Contents,
    ImmutableList<string> PlayerIds,
    DateTimeOffset SendAfter,
    DateTimeOffset CreatedAt);
