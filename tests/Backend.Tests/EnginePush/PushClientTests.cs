/*
 * Tests the push client against a running service: posting reminders, registering a subscription,
 * and recovering when the service is unknown to it or out of reach. Callbacks and connection
 * changes come about only while the device is stepped, so each test acts, steps until a condition
 * holds, and then checks. Device.Preferences lasts across Device.Restart, which lets tests keep,
 * alter or remove the stored id, secret and last delivery before a client starts. Reminder builds
 * the document that is posted.
 */
using System.Globalization;
using Engine.Push;
using Engine.Scene;

namespace Backend.Tests.EnginePush;

public sealed class PushClientTests : ServerAndDevice
{
    [Fact]
    public async Task An_accepted_post_calls_only_the_success_callback_in_a_frame_step()
    {
        var client = await Device.ConnectAsync(Server.Address);
        var outcomes = new List<(string Outcome, FramePhase Phase, PushResponse Response)>();

        // Both callbacks add to one list, so a single entry proves that one ran and the other did
        // not.
        client.PostNotification(
            Reminder(client.SubscriptionId, "Sastanak", "Monday, 06 January 2020 08:00:00"),
            r => outcomes.Add(("success", Device.World.Phase, r)),
            r => outcomes.Add(("failure", Device.World.Phase, r)));

        // Nothing may be called back from inside PostNotification itself; the outcome waits for a
        // later frame.
        Assert.Empty(outcomes);
        Assert.True(await Device.StepUntilAsync(() => outcomes.Count > 0));
        // Steps a little longer so that a second callback, if there were one, would be caught.
        await Device.StepForAsync(TimeSpan.FromMilliseconds(100));
        var (outcome, phase, response) = Assert.Single(outcomes);
        Assert.Equal("success", outcome);
        Assert.Equal(FramePhase.Continuations, phase);
        Assert.Equal(1, response.Recipients);
        var stored = await Server.FindAsync(response.NotificationId!);
        Assert.Equal(new DateTimeOffset(2020, 1, 6, 8, 0, 0, TimeSpan.Zero), stored.GetProperty("send_after").GetDateTimeOffset());
        Assert.Equal("Sastanak", stored.GetProperty("contents").GetProperty("en").GetString());
    }

    /// <summary>
    /// 400 is the service's own refusal, while 0 means that no HTTP answer came at all.
    /// </summary>
    [Theory]
    [InlineData("no subscription id", 400)]
    [InlineData("empty text", 400)]
    [InlineData("unreadable time", 400)]
    [InlineData("service gone", 0)]
    public async Task A_refused_post_calls_only_the_failure_callback(string fault, int status)
    {
        var client = await Device.ConnectAsync(Server.Address);
        // The last arm is a valid document, so in the "service gone" case only the stopped host
        // can cause the failure.
        var document = fault switch
        {
            "no subscription id" => Reminder(null, "x", "Monday, 06 January 2020 08:00:00"),
            "empty text" => Reminder(client.SubscriptionId, "", "Monday, 06 January 2020 08:00:00"),
            "unreadable time" => Reminder(client.SubscriptionId, "x", "sutra"),
            _ => Reminder(client.SubscriptionId, "x", "Monday, 06 January 2020 08:00:00"),
        };
        // Stopped only after the client has connected, so the document still carries a real
        // subscription id.
        if (fault == "service gone")
            await Server.Host.StopAsync();
        var outcomes = new List<(string Outcome, PushResponse Response)>();

        client.PostNotification(document, r => outcomes.Add(("success", r)), r => outcomes.Add(("failure", r)));

        Assert.True(await Device.StepUntilAsync(() => outcomes.Count > 0));
        await Device.StepForAsync(TimeSpan.FromMilliseconds(100));
        var (outcome, response) = Assert.Single(outcomes);
        Assert.Equal("failure", outcome);
        Assert.Equal(status, response.StatusCode);
        Assert.NotEmpty(response.Errors);
        Assert.Contains(Device.Sink.Errors, e => e.Contains("did not accept the notification", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData("sr-Latn-RS")]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public async Task A_full_date_and_time_in_the_device_culture_is_sent_as_the_same_universal_time(string culture)
    {
        var client = await Device.ConnectAsync(Server.Address);
        var eightUtc = new DateTime(2020, 1, 6, 8, 0, 0, DateTimeKind.Utc);
        // The culture is changed only around the formatting and the post, and is put back even if
        // either throws, so that it does not leak into the rest of the test.
        var before = CultureInfo.CurrentCulture;
        PushResponse? accepted = null;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // "U" writes the full date and time in the culture's own words and order; the
            // invariant culture gives "Monday, 06 January 2020 08:00:00". The value is already
            // UTC, so the hour stays 8 in whatever zone the test runs, and all cultures must end
            // up as the same stored time.
            client.PostNotification(Reminder(client.SubscriptionId, "x", eightUtc.ToString("U")), r => accepted = r, _ => { });
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        Assert.True(await Device.StepUntilAsync(() => accepted is not null));
        var stored = await Server.FindAsync(accepted!.NotificationId!);
        Assert.Equal(new DateTimeOffset(eightUtc), stored.GetProperty("send_after").GetDateTimeOffset());
    }

    [Fact]
    public async Task The_subscription_id_is_registered_once_and_kept_across_restarts()
    {
        var first = await Device.ConnectAsync(Server.Address);
        var id = first.SubscriptionId;
        // 36 characters is the length of a GUID with hyphens: 32 digits and 4 hyphens.
        Assert.Equal(36, id?.Length);
        Assert.Equal(id, Device.Preferences.GetString(PushClient.SubscriptionKey));

        Device = Device.Restart();
        var again = Device.StartClient(Server.Address);

        // Checked before any step, so the id can only have come from the preferences; the check
        // after connecting shows that the service did not replace it.
        Assert.Equal(id, again.SubscriptionId);
        Assert.True(await Device.StepUntilAsync(() => again.IsConnected));
        Assert.Equal(id, again.SubscriptionId);
    }

    [Fact]
    public async Task A_device_the_service_does_not_know_registers_again()
    {
        // Plants an identity that this service never issued, as if the service had lost its
        // records.
        Device.Preferences.SetString(PushClient.SubscriptionKey, "forgotten");
        Device.Preferences.SetString(PushClient.SecretKey, "its-secret");
        Device.Preferences.SetString(PushClient.LastDeliveryKey, "41");
        var client = Device.StartClient(Server.Address);
        Assert.Equal("forgotten", client.SubscriptionId);

        Assert.True(await Device.StepUntilAsync(() => client.IsConnected));

        Assert.NotEqual("forgotten", client.SubscriptionId);
        Assert.Equal(client.SubscriptionId, Device.Preferences.GetString(PushClient.SubscriptionKey));
        // The stored mark of 41 belonged to the old subscription, so it must go along with it and
        // not be applied to the new one's deliveries.
        Assert.False(Device.Preferences.HasKey(PushClient.LastDeliveryKey));
    }

    [Theory]
    [InlineData("a wrong secret")]
    [InlineData("an id of an earlier version, without a secret")]
    public async Task A_device_whose_secret_is_not_accepted_registers_again(string kept)
    {
        // A genuine registration comes first, so the service does know the id and only the secret
        // can be the reason for refusal.
        var first = await Device.ConnectAsync(Server.Address);
        var id = first.SubscriptionId!;
        Device = Device.Restart();
        if (kept == "a wrong secret")
            Device.Preferences.SetString(PushClient.SecretKey, "not-the-secret");
        else
            Device.Preferences.DeleteKey(PushClient.SecretKey);

        var client = await Device.ConnectAsync(Server.Address);

        Assert.NotEqual(id, client.SubscriptionId);
        Assert.Equal(client.SubscriptionId, Device.Preferences.GetString(PushClient.SubscriptionKey));
        Assert.NotEqual("not-the-secret", Device.Preferences.GetString(PushClient.SecretKey));
    }

    [Fact]
    public async Task Neither_the_subscription_id_nor_the_secret_goes_into_the_log()
    {
        // An unknown id forces a refusal and a new registration, so the log covers both the old
        // identity and the new one.
        Device.Preferences.SetString(PushClient.SubscriptionKey, "e8a1c2d4-0000-4000-8000-00000000dead");
        Device.Preferences.SetString(PushClient.SecretKey, "x");

        var client = await Device.ConnectAsync(Server.Address);

        // Read after connecting, so these are the new id and secret. The bare "e8a1c2d4" also
        // catches a log line that shortens the old id.
        var secrets = new[] { client.SubscriptionId!, Device.Preferences.GetString(PushClient.SecretKey), "e8a1c2d4" };
        // An empty log would pass the next check without proving anything.
        Assert.True(Device.Sink.Lines.Count >= 2);
        Assert.All(Device.Sink.Lines, line => Assert.DoesNotContain(secrets, s => line.Message.Contains(s, StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_client_keeps_trying_until_the_service_is_there()
    {
        // The port is noted so that the service can come back at the very address the client keeps
        // trying.
        var port = Server.Address.Port;
        await Server.DisposeAsync();
        var client = Device.StartClient(new Uri($"http://127.0.0.1:{port}/"));
        await Device.StepForAsync(TimeSpan.FromMilliseconds(300));
        // No id may be made up while the service is away, and the wait must leave one error in the
        // log, not a stream of them.
        Assert.Null(client.SubscriptionId);
        Assert.Single(Device.Sink.Errors);

        // The client is neither restarted nor told; it has to find the service by its own next
        // attempt.
        Server = await PushServer.StartAsync(ServerFolder, port: port);

        Assert.True(await Device.StepUntilAsync(() => client.IsConnected));
        Assert.NotNull(client.SubscriptionId);
    }

    /// <summary>
    /// A null player id gives a list with one null entry, not an empty list. The time is passed on
    /// as text unchecked, which lets a test send an unreadable one.
    /// </summary>
    private static Dictionary<string, object> Reminder(string? playerId, string text, string sendAfter) => new()
    {
        ["contents"] = new Dictionary<string, object> { ["en"] = text },
        ["include_player_ids"] = new List<string?> { playerId },
        ["send_after"] = sendAfter,
    };
}
