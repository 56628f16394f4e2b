namespace Engine.Push;

/// <summary>The service's answer to a request, or why there was none.</summary>
/// <param name="StatusCode">The HTTP status; 0 when no answer came (no connection, timeout).</param>
/// <param name="NotificationId">The id of the created notification, when it was accepted.</param>
/// <param name="Recipients">How many devices it goes to.</param>
/// <param name="Errors">The service's reasons for refusing, or what went wrong on the way.</param>
public sealed record PushResponse(int StatusCode, string? NotificationId, int Recipients, IReadOnlyList<string> Errors)
{
    public bool IsAccepted => StatusCode is >= 200 and < 300 && NotificationId is not null && Errors.Count == 0;
}
