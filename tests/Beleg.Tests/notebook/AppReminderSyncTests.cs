/*
 * Checks what the app does at start-up when its own reminder record and the push service disagree.
 * The record lives in the preferences under "serializeNotif"; the service keeps its reminders per
 * device, found by the subscription id and secret that are also in the preferences. Each test
 * prepares a mismatch, starts the app through StartSyncedAppAsync and then compares the app's
 * record with what HeldAsync reads from the service. Requests take real time, so the helpers keep
 * stepping the world while they wait.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Engine.Json;
using Engine.Push;
using static Beleg.Tests.Notebook.NoteBuilder;
using static CalendarData;

namespace Beleg.Tests.Notebook;

public sealed class AppReminderSyncTests : IAsyncLifetime
{
    /// <summary>
    /// The clock starts at 07:00 UTC, so a reminder for hour 6 is already past and one for hour 9
    /// is two hours ahead.
    /// </summary>
    private static readonly DateTimeOffset Monday = new(2020, 1, 6, 7, 0, 0, TimeSpan.Zero);
    private static readonly NoteEntry Morning = Note(2020, 6, EMonth.EJanuary, "jutro.png");
    private static readonly NoteEntry Evening = Note(2020, 6, EMonth.EJanuary, "vece.png");
    private readonly NotebookWorld _env = new("Europe/Belgrade", Monday);
    private PushServer _push = null!;

    public async Task InitializeAsync()
    {
        // The message is static and outlives a test; a leftover PostedText would end a later wait
        // at once.
        App.pushDebugMessage = "";
        _push = await PushServer.StartAsync(Monday);
        _env.World.Services.Set(_push.Connection());
    }

    public async Task DisposeAsync()
    {
        _env.Dispose();
        await _push.DisposeAsync();
    }

    /// <summary>
    /// The note's picture name serves as the reminder's key, so the two notes need different names
    /// although they share a day.
    /// </summary>
    private static NotificationDataEntry Reminder(NoteEntry note, int hourUtc) =>
        new() { notificationText = $"Podsetnik {note.imageLocation}", dateTime = new DateTime(2020, 1, 6, hourUtc, 0, 0, DateTimeKind.Utc), noteEntryId = note.imageLocation };

    [Fact]
    public async Task After_the_service_lost_its_store_a_coming_reminder_is_posted_again_and_a_past_one_unmarked()
    {
        // As after a reset of the service's store: the record has two reminders, the service knows neither the device nor them.
        _env.Preferences.SetString(PushClient.SubscriptionKey, "0c1d2e3f-4a5b-4c6d-8e7f-000000000001");
        _env.Preferences.SetString(PushClient.SecretKey, "lost-with-the-store");
        // Has to be written before the app starts, as the comparison with the service happens
        // then.
        Record(Reminder(Morning, 6), Reminder(Evening, 9));

        var app = await StartSyncedAppAsync(expectedPosts: 1);

        // IsNotificationCreated returns true while no reminder is recorded for the note. The past
        // one was dropped from the record, the coming one kept.
        Assert.True(app.IsNotificationCreated(Morning));
        Assert.False(app.IsNotificationCreated(Evening));
        Assert.DoesNotContain("jutro.png", _env.Preferences.GetString("serializeNotif"));
        Assert.Equal([("Podsetnik vece.png", Monday.AddHours(2), false)], await HeldAsync());
    }

    [Fact]
    public async Task After_the_preferences_lost_the_subscription_the_reminder_moves_to_the_new_device_id()
    {
        var app = await StartSyncedAppAsync(expectedPosts: 0);
        app.ScheduleNotification(Reminder(Evening, 9));
        Assert.True(await StepUntilAsync(() => App.pushDebugMessage == App.PostedText));
        var oldId = app.PushClient!.SubscriptionId;
        Restart(app);
        // Without the id and the secret the client registers as a new device, for which the
        // service holds nothing yet; hence the one expected post.
        _env.Preferences.DeleteKey(PushClient.SubscriptionKey);
        _env.Preferences.DeleteKey(PushClient.SecretKey);

        app = await StartSyncedAppAsync(expectedPosts: 1);

        Assert.NotEqual(oldId, app.PushClient!.SubscriptionId);
        Assert.False(app.IsNotificationCreated(Evening));
        Assert.Equal([("Podsetnik vece.png", Monday.AddHours(2), false)], await HeldAsync());
    }

    [Fact]
    public async Task Reminders_the_service_holds_are_neither_posted_again_nor_unmarked_also_once_delivered()
    {
        var app = await StartSyncedAppAsync(expectedPosts: 0);
        var received = new List<PushNotification>();
        app.PushClient!.NotificationReceived += received.Add;
        // Due exactly at the service's present time, so it is delivered without any time being
        // advanced.
        app.ScheduleNotification(Reminder(Morning, 7));
        Assert.True(await StepUntilAsync(() => received.Count == 1));
        app.ScheduleNotification(Reminder(Evening, 9));
        Assert.True(await StepUntilAsync(() => app.notificationData.notificationEntries.Count == 2));
        Restart(app);
        // Puts the morning reminder clearly in the past for the second start. It must stay marked
        // all the same, because the service still knows it as delivered.
        _env.Clock.Advance(TimeSpan.FromMinutes(30));

        app = await StartSyncedAppAsync(expectedPosts: 0);
        await StepForAsync(TimeSpan.FromMilliseconds(300));

        Assert.False(app.IsNotificationCreated(Morning));
        Assert.False(app.IsNotificationCreated(Evening));
        Assert.Equal(2, (await HeldAsync()).Count);
        // Restart cleared the log, so this covers the second start only.
        Assert.DoesNotContain(_env.Sink.Infos, i => i.Contains("posted again", StringComparison.Ordinal));
    }

    private async Task<App> StartSyncedAppAsync(int expectedPosts)
    {
        _env.AcceptTerms();
        var app = _env.StartApp();
        Assert.True(await StepUntilAsync(() => app.PushClient is { IsConnected: true }));
        Assert.True(await StepUntilAsync(() => PostedAgain() == expectedPosts));
        // Reaching the count is not enough: a surplus post could still follow, and an expected
        // count of zero is met at once. The extra time gives such a post the chance to show up.
        await StepForAsync(TimeSpan.FromMilliseconds(200));
        Assert.Equal(expectedPosts, PostedAgain());
        return app;
    }

    private int PostedAgain() => _env.Sink.Infos.Count(i => i.Contains("posted again", StringComparison.Ordinal));

    private void Restart(App app)
    {
        // The object goes away during the following step. The preferences stay with _env, so the
        // next app finds the same record.
        _env.World.Destroy(app.SceneObject);
        _env.World.Step();
        _env.Sink.Clear();
    }

    private void Record(params NotificationDataEntry[] entries) =>
        _env.Preferences.SetString("serializeNotif", PlainJson.Serialize(new NotificationData { notificationEntries = [.. entries] }));

    private async Task<List<(string?, DateTimeOffset, bool)>> HeldAsync()
    {
        // Asks the service directly as the device now named in the preferences, so after a new
        // registration only the new device's reminders are seen.
        using var request = _push.PlayerRequest(
            _env.Preferences.GetString(PushClient.SubscriptionKey), "notifications", _env.Preferences.GetString(PushClient.SecretKey));
        using var answer = await _push.Http.SendAsync(request);
        answer.EnsureSuccessStatusCode();
        return [.. (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("notifications").EnumerateArray()
            .Select(n => (n.GetProperty("contents").GetProperty("en").GetString(), n.GetProperty("send_after").GetDateTimeOffset(), n.GetProperty("delivered").GetBoolean()))];
    }

    // The client's retry waits run on the world's clock, so it moves on a little with every frame.
    private Task<bool> StepUntilAsync(Func<bool> condition) => RealTime.StepUntilAsync(StepOnce, condition);

    private Task StepForAsync(TimeSpan duration) => RealTime.StepForAsync(StepOnce, duration);

    private void StepOnce()
    {
        // Moves the app's clock only; the service keeps its own time, so waiting here never brings
        // a reminder due.
        _env.Clock.Advance(TimeSpan.FromMilliseconds(10));
        _env.World.Step();
    }
}
