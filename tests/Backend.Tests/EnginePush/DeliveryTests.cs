/*
 * Follows reminders from the push service to the device: when they arrive, in which frame phase,
 * how often, and what they show. The base class supplies Server and Device. The service's clock
 * moves only through Server.Time, while the device makes progress only when a test steps it, so
 * each test schedules, moves the clock if needed, steps, and then looks at Device.Received. A
 * restart returns a new object that must be assigned back, and a restarted device's Received lists
 * only what came after the restart.
 */
using Engine.Push;
using Engine.Scene;

namespace Backend.Tests.EnginePush;

public sealed class DeliveryTests : ServerAndDevice
{
    /// <summary>
    /// How long a test keeps stepping before it takes silence as proof that nothing more is coming.
    /// </summary>
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(300);

    [Fact]
    public async Task A_reminder_arrives_on_the_world_thread_when_it_falls_due_and_opens_through_the_handler()
    {
        var opened = new List<PushNotification>();
        var client = Device.StartClient(Server.Address, opened.Add);
        Assert.True(await Device.StepUntilAsync(() => client.IsConnected));
        var phases = new List<FramePhase>();
        // Records the frame phase in which the handler runs; the single entry expected below also
        // shows that the event fired once.
        client.NotificationReceived += _ => phases.Add(Device.World.Phase);
        var id = await Server.ScheduleAsync(client.SubscriptionId!, "Sastanak u 7:02", "Monday, 06 January 2020 07:02:00");

        await Device.StepForAsync(Quiet);
        // The reminder is due 120 seconds after the start, so 119 seconds bring the clock to
        // 07:01:59 and nothing may arrive; the next second makes it due.
        Server.Time.Advance(TimeSpan.FromSeconds(119));
        await Device.StepForAsync(Quiet);
        Assert.Empty(Device.Received);

        Server.Time.Advance(TimeSpan.FromSeconds(1));

        Assert.True(await Device.StepUntilAsync(() => Device.Received.Count > 0));
        var notification = Assert.Single(Device.Received);
        Assert.Equal(id, notification.Id);
        Assert.Equal("Sastanak u 7:02", notification.Text);
        Assert.Equal(new DateTimeOffset(2020, 1, 6, 7, 2, 0, TimeSpan.Zero), notification.SendAfter);
        Assert.Equal([FramePhase.Continuations], phases);
        // Receiving must not count as opening; the handler runs only after OpenNotification.
        Assert.Empty(opened);

        client.OpenNotification(notification);

        Assert.Equal([notification], opened);
    }

    [Fact]
    public async Task A_delivery_waits_for_its_device_and_comes_once_across_app_restarts()
    {
        var player = (await Device.ConnectAsync(Server.Address)).SubscriptionId!;
        Device = Device.Restart();
        // 06:00 is already past on the service's clock, so the reminder is due at once, but no
        // client is running yet and the service has to keep it.
        var first = await Server.ScheduleAsync(player, "prva", "Monday, 06 January 2020 06:00:00");

        Device.StartClient(Server.Address);
        Assert.True(await Device.StepUntilAsync(() => Device.Received.Count > 0));
        Assert.Equal(first, Assert.Single(Device.Received).Id);

        Device = Device.Restart();
        await Device.ConnectAsync(Server.Address);
        var second = await Server.ScheduleAsync(player, "druga", "Monday, 06 January 2020 06:00:00");
        Assert.True(await Device.StepUntilAsync(() => Device.Received.Count > 0));
        // Gives a repeat of the first delivery time to show up; it would make two entries and fail
        // the check below.
        await Device.StepForAsync(Quiet);
        Assert.Equal(second, Assert.Single(Device.Received).Id);
    }

    [Fact]
    public async Task A_later_reminder_that_falls_due_first_does_not_hide_the_earlier_one()
    {
        var player = (await Device.ConnectAsync(Server.Address)).SubscriptionId!;
        // Created first but due last. If the device's mark of the last delivery followed the order
        // of creation, receiving the 07:00 reminder would make it skip this one.
        var evening = await Server.ScheduleAsync(player, "uveče", "Monday, 06 January 2020 09:00:00");
        var now = await Server.ScheduleAsync(player, "sada", "Monday, 06 January 2020 07:00:00");
        Assert.True(await Device.StepUntilAsync(() => Device.Received.Count > 0));
        Assert.Equal(now, Assert.Single(Device.Received).Id);

        Device = Device.Restart();
        await Device.ConnectAsync(Server.Address);
        // Moves the clock from 07:00 to exactly 09:00, the due time of the first reminder.
        Server.Time.Advance(TimeSpan.FromHours(2));

        Assert.True(await Device.StepUntilAsync(() => Device.Received.Count > 0));
        Assert.Equal(evening, Assert.Single(Device.Received).Id);
    }

    [Fact]
    public async Task A_scheduled_reminder_survives_a_restart_of_the_service()
    {
        var client = await Device.ConnectAsync(Server.Address);
        var player = client.SubscriptionId;
        var id = await Server.ScheduleAsync(player!, "posle restarta", "Monday, 06 January 2020 08:00:00");

        // The service comes back with its clock past 08:00, so the reminder fell due while it was
        // down. The client is not restarted and has to reconnect by itself, with the same
        // subscription id.
        Server = await Server.RestartAsync(PushServer.Start.AddHours(2));

        Assert.True(await Device.StepUntilAsync(() => Device.Received.Count > 0));
        Assert.Equal(id, Assert.Single(Device.Received).Id);
        Assert.Equal(player, client.SubscriptionId);
    }

    [Theory]
    [InlineData(ForegroundDisplay.SystemNotification, true)]
    [InlineData(ForegroundDisplay.InApp, false)]
    [InlineData(ForegroundDisplay.None, false)]
    public async Task Only_the_system_display_shows_a_desktop_notification(ForegroundDisplay display, bool shown)
    {
        var client = await Device.ConnectAsync(Server.Address);
        client.ForegroundDisplay = display;

        // The text starts like a command-line option on purpose: it must reach the notification
        // command after "--", as plain text and in one argument.
        await Server.ScheduleAsync(client.SubscriptionId!, "-u critical Sastanak", "Monday, 06 January 2020 06:00:00");

        Assert.True(await Device.StepUntilAsync(() => Device.Received.Count > 0));
        // Every display mode still receives the notification; only the number of desktop
        // notifications differs.
        Assert.Equal(shown ? 1 : 0, Device.Shown.Count);
        if (shown)
            Assert.Equal(["--app-name=Beleg", "--", "Beleg", "-u critical Sastanak"], Device.Shown[0].ArgumentList);
    }
}
