/*
 * Keeps this device registered with the push service and reads its notifications from a long-lived
 * server-sent event stream. RunAsync is the loop: it registers while SubscriptionId is null,
 * otherwise listens, and the Outcome of each step decides whether and how long it waits.
 * ListenAsync hands notification events to Receive, which drops repeats, stores the delivery
 * number and posts the notification to the world. SubscriptionId, _secret and _lastDelivery belong
 * together; Subscribe and Unsubscribe change them as one, in memory first and then in the
 * preferences. The loop has no normal exit and ends by an exception, such as the cancellation of
 * its token.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.ServerSentEvents;
using System.Text.Json;

namespace Engine.Push;

public sealed partial class PushClient
{
    /// <summary>
    /// Highest delivery number taken in under the current registration; zero means none yet.
    /// </summary>
    private long _lastDelivery;
    private string? _secret;
    private bool _troubled;

    private enum Outcome
    {
        Registered,
        RegistrationFailed,
        ConnectFailed,
        UnknownPlayer,
        /// <summary>
        /// Also covers a stream that broke after it had opened, so the retry wait starts from the
        /// first delay again.
        /// </summary>
        StreamEnded,
    }

    // Register when there is no id, then keep the stream open; after a failure wait, longer each time in a row.
    private async Task RunAsync(CancellationToken cancellationToken)
    {
        var retry = _options.FirstRetryDelay;
        while (true)
        {
            var outcome = SubscriptionId is { } id ? await ListenAsync(id, cancellationToken) : await RegisterAsync(cancellationToken);
            switch (outcome)
            {
                // Goes straight back to listen with the new id, without a delay and without
                // resetting the wait.
                case Outcome.Registered:
                    continue;
                case Outcome.StreamEnded:
                    retry = _options.FirstRetryDelay;
                    break;
                case Outcome.UnknownPlayer:
                    // Forgetting the id makes the next pass register anew, after the delay below.
                    Unsubscribe();
                    break;
            }
            await Task.Delay(retry, _world.TimeProvider, cancellationToken);
            // With a first delay of 2 s and a maximum of 10 s, failures in a row wait 2, 4, 8, 10
            // and 10 s. An ended stream keeps the first delay.
            if (outcome != Outcome.StreamEnded)
                retry = TimeSpan.FromTicks(Math.Min(retry.Ticks * 2, _options.MaxRetryDelay.Ticks));
        }
    }

    private async Task<Outcome> RegisterAsync(CancellationToken cancellationToken)
    {
        using var deadline = After(_options.RequestTimeout, cancellationToken);
        try
        {
            var body = JsonSerializer.Serialize(new Dictionary<string, object> { ["app_id"] = AppId, ["device_type"] = DeviceType() });
            using var content = PushDocument.JsonContent(body);
            using var answer = await _http.PostAsync("api/v1/players", content, deadline.Token);
            var text = await answer.Content.ReadAsStringAsync(deadline.Token);
            // A success status alone is not enough; an answer without a readable registration
            // counts as failed.
            if (answer.IsSuccessStatusCode && PushDocument.ReadRegistration(text) is { } registration)
            {
                Subscribe(registration.Id, registration.Secret);
                return Outcome.Registered;
            }
            Trouble($"The push service did not register this device ({PushDocument.Describe(PushDocument.ReadAnswer((int)answer.StatusCode, text))}).");
            return Outcome.RegistrationFailed;
        }
        catch (Exception e) when (IsTransportFailure(e, cancellationToken))
        {
            Trouble($"The push service at {_http.BaseAddress} cannot be reached: {e.Message}");
            return Outcome.RegistrationFailed;
        }
    }

    private async Task<Outcome> ListenAsync(string id, CancellationToken cancellationToken)
    {
        // The idle time covers connecting too. When it runs out, the pending call is cancelled and
        // the catch below handles that as a transport failure.
        using var idle = After(_options.IdleTimeout, cancellationToken);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v1/players/{Uri.EscapeDataString(id)}/deliveries");
            request.Headers.Accept.ParseAdd("text/event-stream");
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _secret);
            // Names the last delivery taken in, so the service can continue after it; left out
            // while there is none.
            if (_lastDelivery > 0)
                request.Headers.Add("Last-Event-ID", _lastDelivery.ToString(CultureInfo.InvariantCulture));
            // Returns once the headers are in; waiting for the body would mean waiting for the
            // stream to end.
            using var answer = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, idle.Token);
            if (answer.StatusCode is HttpStatusCode.NotFound or HttpStatusCode.Unauthorized)
            {
                Trouble(answer.StatusCode == HttpStatusCode.NotFound
                    ? "The push service does not know this device; registering again."
                    : "The push service does not accept this device's secret; registering again.");
                return Outcome.UnknownPlayer;
            }
            if (!answer.IsSuccessStatusCode)
            {
                Trouble($"The push service refused the delivery stream ({(int)answer.StatusCode}).");
                return Outcome.ConnectFailed;
            }
            Connected();
            await using var stream = await answer.Content.ReadAsStreamAsync(idle.Token);
            await foreach (var item in SseParser.Create(stream).EnumerateAsync(idle.Token))
            {
                // An event of whatever type counts as a sign of life.
                idle.Restart(_options.IdleTimeout);
                if (item.EventType == "notification")
                    Receive(item);
            }
            Trouble("The push service closed the delivery stream.");
            return Outcome.StreamEnded;
        }
        catch (Exception e) when (IsTransportFailure(e, cancellationToken))
        {
            // The finally block runs later, so IsConnected still tells whether the stream had
            // opened before the failure.
            var wasConnected = IsConnected;
            Trouble(wasConnected ? $"The delivery stream broke: {e.Message}" : $"The push service at {_http.BaseAddress} cannot be reached: {e.Message}");
            return wasConnected ? Outcome.StreamEnded : Outcome.ConnectFailed;
        }
        finally
        {
            IsConnected = false;
        }
    }

    private void Receive(SseItem<string> item)
    {
        // NumberStyles.None admits digits only, so a sign, spaces or a missing id lead to the
        // error branch.
        if (!long.TryParse(item.EventId, NumberStyles.None, CultureInfo.InvariantCulture, out var delivery))
        {
            _world.Log.Error($"The push service sent a notification without a delivery id: {item.Data}");
            return;
        }
        // After delivery 7, a repeated 7 or a late 5 is dropped and 8 goes on. Numbers must
        // therefore rise, starting above zero.
        if (delivery <= _lastDelivery)
            return;
        // Recorded before the text is parsed, so an unreadable notification is not requested again
        // after a reconnect.
        _lastDelivery = delivery;
        Remember(() => _preferences.SetString(LastDeliveryKey, delivery.ToString(CultureInfo.InvariantCulture)));
        if (PushDocument.ReadNotification(item.Data, delivery) is not { } notification)
        {
            _world.Log.Error($"The push service sent a notification that cannot be read: {item.Data}");
            return;
        }
        if (ForegroundDisplay == ForegroundDisplay.SystemNotification)
            ShowOnDesktop(notification);
        _world.Post(() => NotificationReceived?.Invoke(notification));
    }

    private void ShowOnDesktop(PushNotification notification)
    {
        // Win32Exception is not a transport failure; uncaught, it would leave ListenAsync and end
        // the connection loop.
        try
        {
            _options.Notifier?.Show(notification.Text);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            _world.Log.Error($"The desktop notification could not be shown: {e.Message}");
        }
    }

    // The id and the secret are kept out of the information log: with both, anyone who reads it reads the reminders.
    private void Subscribe(string id, string secret)
    {
        SubscriptionId = id;
        _secret = secret;
        // Delivery numbers of an earlier registration must not filter out those of the new one.
        _lastDelivery = 0;
        Remember(() =>
        {
            _preferences.SetString(SubscriptionKey, id);
            _preferences.SetString(SecretKey, secret);
            _preferences.DeleteKey(LastDeliveryKey);
        });
        _world.Log.Info("Registered with the push service.");
        _world.Log.Debug($"The push subscription id is {id}.");
    }

    private void Unsubscribe()
    {
        SubscriptionId = null;
        _secret = null;
        _lastDelivery = 0;
        Remember(() =>
        {
            _preferences.DeleteKey(SubscriptionKey);
            _preferences.DeleteKey(SecretKey);
            _preferences.DeleteKey(LastDeliveryKey);
        });
    }

    // The value is already in memory; a store that cannot save is reported and keeps trying on the next change.
    private void Remember(Action save)
    {
        try
        {
            save();
        }
        catch (IOException e)
        {
            _world.Log.Error($"The push subscription could not be saved: {e.Message}");
        }
    }

    /// <summary>
    /// Runs once the service has accepted the stream request. It ends the troubled state, so the
    /// next failure is logged again.
    /// </summary>
    private void Connected()
    {
        IsConnected = true;
        _world.Post(() => StreamOpened?.Invoke());
        if (_troubled)
            _world.Log.Info($"The delivery stream of the push service at {_http.BaseAddress} is open again.");
        _troubled = false;
    }

    // One error line when trouble starts, not one for every retry.
    private void Trouble(string message)
    {
        if (!_troubled)
            _world.Log.Error(message);
        _troubled = true;
    }

    /// <summary>
    /// Tells a failure worth reporting from a stop. A cancellation counts only while the caller's
    /// own token is not cancelled, which means a deadline ran out; on a stop the exception passes
    /// through and ends the caller.
    /// </summary>
    private static bool IsTransportFailure(Exception e, CancellationToken stopped) =>
        e is HttpRequestException or IOException or JsonException
        || (e is OperationCanceledException && !stopped.IsCancellationRequested);

    private static string DeviceType() =>
        OperatingSystem.IsLinux() ? "linux" : OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : "other";
}
