/*
 * Sends one request, collects its headers and drains the body through BodyReader into an outcome.
 * The message is disposed here, so a caller needs a new one for each exchange.
 */
namespace Engine.Web;

/// <summary>One HTTP exchange: the whole body is read, whatever the status, so error bodies stay readable.</summary>
internal static class HttpTransfer
{
    public static async Task<TransferOutcome> RunAsync(
        HttpClient client, HttpRequestMessage message, DownloadMeter meter, CancellationToken token)
    {
        using var sent = message;
        // Returning once the headers are in lets the body stream through the meter; the default
        // option would buffer it all first.
        using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token);
        var headers = HeadersOf(response);
        await using var stream = await response.Content.ReadAsStreamAsync(token);
        var body = await BodyReader.ReadAllAsync(stream, response.Content.Headers.ContentLength, meter, token);
        return TransferOutcome.Response((int)response.StatusCode, response.ReasonPhrase, body, headers);
    }

    private static Dictionary<string, string> HeadersOf(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // Repeated values are joined into one string, so values a and b read "a, b".
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
            headers[name] = string.Join(", ", values);
        return headers;
    }
}
