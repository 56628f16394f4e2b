/*
 * Follows a reminder from the app to a push service started for each test and back to the device.
 * Initialisation only starts the service; a test connects the app by placing the connection in the
 * world's services, which is how the last test can run without one. Posting and delivery are
 * asynchronous, so tests step the world until App.pushDebugMessage or the received list changes.
 * The service's time moves only when a test advances it.
 */
using Engine.Push;
using static Beleg.Tests.Notebook.NoteBuilder;
using static CalendarData;

namespace Beleg.Tests.Notebook;

public sealed class AppReminderTests : IAsyncLifetime
{
    private static readonly DateTimeOffset Monday = new(2020, 1, 6, 7, 0, 0, TimeSpan.Zero);
    private readonly NotebookWorld _env = new("Europe/Belgrade", Monday);
    private PushServer _push = null!;

    public async Task InitializeAsync()
    {
        // Static and shared between tests, so an old result must not be mistaken for a new one.
        App.pushDebugMessage = "";
        _push = await PushServer.StartAsync(Monday);
    }

    public async Task DisposeAsync()
    {
        _env.Dispose();
        await _push.DisposeAsync();
    }

    [Fact]
    public async Task The_device_registers_with_the_push_service_only_once_the_terms_are_accepted()
    {
        _env.World.Services.Set(_push.Connection());
        var app = _env.StartApp();
        // Gives the app time to register if it were going to; the connection is there and only the
        // acceptance is missing.
        _env.World.Run(30);
        Assert.Null(app.PushClient);

        _env.AcceptTerms();
        app.StartPushClient();

        Assert.True(await _env.StepUntilAsync(() => app.PushClient is { IsConnected: true }));
    }

    private async Task<App> StartConnectedAppAsync()
    {
        // The connection and the accepted terms must both be in place before the app starts,
        // because it creates its push client during start-up.
        _env.World.Services.Set(_push.Connection());
        _env.AcceptTerms();
        var app = _env.StartApp();
        Assert.True(await _env.StepUntilAsync(() => app.PushClient is { IsConnected: true }));
        return app;
    }

    private static NotificationDataEntry Reminder(NoteEntry note, DateTime utc) =>
        new() { notificationText = "Sastanak sa Đorđem", dateTime = utc, noteEntryId = note.imageLocation };

    [Fact]
    public void A_reminder_time_is_the_local_hour_of_the_note_day_in_universal_time()
    {
        var app = _env.StartApp();
        // Belgrade is one hour ahead of UTC in January, so 09:00 becomes 08:00. The text may have
        // month and day without leading zeros.
        Assert.Equal(new DateTime(2020, 1, 6, 8, 0, 0, DateTimeKind.Utc), app.LocalTextToUniversal("2020-1-6 09:00"));
        // A day that does not exist yields null, not an exception.
        Assert.Null(app.LocalTextToUniversal("2020-2-31 09:00"));
    }

    [Fact]
    public async Task A_posted_reminder_is_recorded_kept_across_restarts_and_delivered_at_its_time()
    {
        var app = await StartConnectedAppAsync();
        var note = Note(2020, 6, EMonth.EJanuary, "2020-01-06T08-00-00.png");
        var received = new List<PushNotification>();
        app.PushClient!.NotificationReceived += received.Add;
        // True means that nothing is recorded for the note yet; it turns false once the post
        // succeeds.
        Assert.True(app.IsNotificationCreated(note));

        // Five seconds after the service's start time, so nothing is delivered until the test
        // advances it.
        app.ScheduleNotification(Reminder(note, new DateTime(2020, 1, 6, 7, 0, 5, DateTimeKind.Utc)));
        Assert.True(await _env.StepUntilAsync(() => App.pushDebugMessage == App.PostedText));

        Assert.False(app.IsNotificationCreated(note));
        // Another date with the same picture name counts as the same note: the record is looked up
        // by that name alone.
        Assert.False(app.IsNotificationCreated(Note(2019, 1, EMonth.EMay, "2020-01-06T08-00-00.png")));
        Assert.Contains("2020-01-06T08-00-00.png", _env.Preferences.GetString("serializeNotif"));
        Assert.Empty(received);

        _push.Time.Advance(TimeSpan.FromSeconds(5));
        Assert.True(await _env.StepUntilAsync(() => received.Count == 1));
        Assert.Equal("Sastanak sa Đorđem", received[0].Text);

        _env.World.Destroy(app.SceneObject);
        _env.World.Step();
        // A second app in the same world can know of the reminder only through the preferences.
        var again = _env.StartApp();
        Assert.False(again.IsNotificationCreated(note));
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("service gone")]
    public async Task A_failed_post_leaves_the_record_and_the_preferences_untouched(string fault)
    {
        var app = await StartConnectedAppAsync();
        var note = Note(2020, 6, EMonth.EJanuary, "n.png");
        var reminder = Reminder(note, new DateTime(2020, 1, 6, 9, 0, 0, DateTimeKind.Utc));
        // Two ways to fail after a good connection: the service turns down an empty text, or it no
        // longer answers.
        if (fault == "refused") reminder.notificationText = "";
        else await _push.Host.StopAsync();

        app.ScheduleNotification(reminder);

        Assert.True(await _env.StepUntilAsync(() => App.pushDebugMessage == App.FailedText));
        // The record is written only after a successful post, so the user can try again.
        Assert.True(app.IsNotificationCreated(note));
        Assert.Empty(app.notificationData.notificationEntries);
        Assert.False(_env.Preferences.HasKey("serializeNotif"));
    }

    [Fact]
    public void Without_a_push_service_a_reminder_fails_and_says_so()
    {
        var app = _env.StartApp();
        App.pushDebugMessage = "";

        app.ScheduleNotification(Reminder(Note(2020, 6, EMonth.EJanuary, "n.png"), new DateTime(2020, 1, 6, 9, 0, 0, DateTimeKind.Utc)));

        // Checked without a step in between: with no service the failure is reported within the
        // call itself.
        Assert.Equal(App.FailedText, App.pushDebugMessage);
        Assert.Contains(_env.Sink.Errors, e => e.Contains("No push service"));
    }
}
