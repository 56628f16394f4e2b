/*
 * Carries a finished file or HTTP transfer to WebRequest.Finish, which copies it onto the request;
 * the factories keep result, code and error consistent.
 */
using Engine.Graphics;

namespace Engine.Web;

/// <summary>What a finished transfer hands back to its request.</summary>
internal sealed record TransferOutcome(
    WebResult Result,
    int Code,
    string? Error,
    byte[] Body,
    IReadOnlyDictionary<string, string> Headers,
    Texture2D? Texture = null)
{
    public static readonly IReadOnlyDictionary<string, string> NoHeaders =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public static TransferOutcome Transport(string error) => new(WebResult.TransportFailure, 0, error, [], NoHeaders);

    /// <summary>
    /// TrimEnd drops the space a null reason leaves, so 404 without one gives "HTTP 404"; 399 still
    /// counts as success.
    /// </summary>
    public static TransferOutcome Response(int code, string? reason, byte[] body, IReadOnlyDictionary<string, string> headers) =>
        code >= 400
            ? new(WebResult.HttpFailure, code, $"HTTP {code} {reason}".TrimEnd(), body, headers)
            : new(WebResult.Success, code, null, body, headers);

    public static TransferOutcome File(byte[] body) => new(WebResult.Success, 0, null, body, NoHeaders);
}
