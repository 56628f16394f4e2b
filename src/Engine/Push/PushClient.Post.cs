using System.Globalization;

namespace Engine.Push;

public sealed partial class PushClient
{
    /// <summary>
    /// Asks the service to send a notification. <paramref name="document"/> holds "contents" (texts by language),
    /// "include_player_ids" and "send_after"; the client adds "app_id". Returns at once; exactly one of the
    /// callbacks follows on the world's thread, unless the client is disposed first.
    /// </summary>
    /// <remarks>
    /// A "send_after" text in the full date-and-time form ("U") of the current culture is sent as ISO 8601, so a
    /// device running in any language names the same universal time.
    /// </remarks>
    /// <exception cref="ArgumentException">The document holds values that cannot be written as JSON.</exception>
    public void PostNotification(
        IReadOnlyDictionary<string, object> document, Action<PushResponse> onSuccess, Action<PushResponse> onFailure)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        var body = PushDocument.Create(document, AppId, CultureInfo.CurrentCulture);
        _world.StartTask(() => PostAsync(body, onSuccess, onFailure, _stop.Token), "Posting a push notification");
    }

    private async Task PostAsync(string body, Action<PushResponse> onSuccess, Action<PushResponse> onFailure, CancellationToken cancellationToken)
    {
        PushResponse response;
        using (var deadline = After(_options.RequestTimeout, cancellationToken))
        {
            try
            {
                using var content = PushDocument.JsonContent(body);
                using var answer = await _http.PostAsync("api/v1/notifications", content, deadline.Token);
                response = PushDocument.ReadAnswer((int)answer.StatusCode, await answer.Content.ReadAsStringAsync(deadline.Token));
            }
            catch (Exception e) when (IsTransportFailure(e, cancellationToken))
            {
                response = new PushResponse(0, null, 0, [$"The push service at {_http.BaseAddress} did not answer: {e.Message}"]);
            }
        }
        if (!response.IsAccepted)
            _world.Log.Error($"The push service did not accept the notification ({PushDocument.Describe(response)}).");
        var callback = response.IsAccepted ? onSuccess : onFailure;
        _world.Post(() => callback(response));
    }
}
