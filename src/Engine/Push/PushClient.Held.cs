/*
 * Asks the push service for the notifications it holds for this device and reports the result
 * through one of two callbacks. RequestHeldNotifications checks its arguments and the registration
 * at once, then starts HeldAsync as a task of the world. HeldAsync sends one request without
 * retrying and posts either the list or a failure back to the world.
 */
using System.Net.Http.Headers;

namespace Engine.Push;

public sealed partial class PushClient
{
    /// <summary>
    /// Asks the service which notifications it holds for this device, still to come or delivered. Returns at once;
    /// exactly one of the callbacks follows on the world's thread, unless the client is disposed first.
    /// </summary>
    /// <exception cref="InvalidOperationException">The device is not registered yet.</exception>
    public void RequestHeldNotifications(Action<IReadOnlyList<HeldPushNotification>> onSuccess, Action<PushResponse> onFailure)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailure);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        // Both values are copied here, so the request keeps a matching id and secret even if the
        // connection loop registers again meanwhile.
        if (SubscriptionId is not { } id || _secret is not { } secret)
            throw new InvalidOperationException("The device is not registered with the push service yet.");
        _world.StartTask(() => HeldAsync(id, secret, onSuccess, onFailure, _stop.Token), "Asking the push service what it holds");
    }

    private async Task HeldAsync(
        string id, string secret, Action<IReadOnlyList<HeldPushNotification>> onSuccess, Action<PushResponse> onFailure, CancellationToken cancellationToken)
    {
        // Stays null unless a success answer could be read as a list; null then selects the
        // failure callback, even after a success status.
        IReadOnlyList<HeldPushNotification>? held = null;
        PushResponse failure;
        using (var deadline = After(_options.RequestTimeout, cancellationToken))
        {
            try
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v1/players/{Uri.EscapeDataString(id)}/notifications");
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", secret);
                using var answer = await _http.SendAsync(request, deadline.Token);
                var text = await answer.Content.ReadAsStringAsync(deadline.Token);
                failure = PushDocument.ReadAnswer((int)answer.StatusCode, text);
                if (answer.IsSuccessStatusCode)
                    held = PushDocument.ReadHeld(text);
            }
            catch (Exception e) when (IsTransportFailure(e, cancellationToken))
            {
                // A timeout ends up here as well. Cancelling the client's own token does not: that
                // exception leaves the method, so neither callback is posted.
                failure = new PushResponse(0, null, 0, [$"The push service at {_http.BaseAddress} did not answer: {e.Message}"]);
            }
        }
        if (held is not null)
        {
            _world.Post(() => onSuccess(held));
            return;
        }
        _world.Log.Error($"The push service did not say what it holds for this device ({PushDocument.Describe(failure)}).");
        _world.Post(() => onFailure(failure));
    }
}
