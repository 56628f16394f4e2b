using Engine.Push;
using Engine.Scene;

namespace Backend.Tests.EnginePush;

public sealed class DeliveryTests : IAsyncLifetime
{
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(300);
    private readonly TempDirectory _temp = new();
    private PushServer _server = null!;
    private TestDevice _device = null!;

    public async Task InitializeAsync()
    {
        _server = await PushServer.StartAsync(_temp.PathOf("server"));
        _device = new TestDevice(_temp.PathOf("device"));
    }

    public async Task DisposeAsync()
    {
        _device.Dispose();
        await _server.DisposeAsync();
        _temp.Dispose();
    }

    [Fact]
    public async Task A_reminder_arrives_on_the_world_thread_when_it_falls_due_and_opens_through_the_handler()
    {
        var opened = new List<PushNotification>();
        var client = _device.StartClient(_server.Address, opened.Add);
        Assert.True(await _device.StepUntilAsync(() => client.IsConnected));
        var phases = new List<FramePhase>();
        client.NotificationReceived += _ => phases.Add(_device.World.Phase);
        var id = await _server.ScheduleAsync(client.SubscriptionId!, "Sastanak u 7:02", "Monday, 06 January 2020 07:02:00");

        await _device.StepForAsync(Quiet);
        _server.Time.Advance(TimeSpan.FromSeconds(119));
        await _device.StepForAsync(Quiet);
        Assert.Empty(_device.Received);

        _server.Time.Advance(TimeSpan.FromSeconds(1));

        Assert.True(await _device.StepUntilAsync(() => _device.Received.Count > 0));
        var notification = Assert.Single(_device.Received);
        Assert.Equal(id, notification.Id);
        Assert.Equal("Sastanak u 7:02", notification.Text);
        Assert.Equal(new DateTimeOffset(2020, 1, 6, 7, 2, 0, TimeSpan.Zero), notification.SendAfter);
        Assert.Equal([FramePhase.Continuations], phases);
        Assert.Empty(opened);

        client.OpenNotification(notification);

        Assert.Equal([notification], opened);
    }

    [Fact]
    public async Task A_delivery_waits_for_its_device_and_comes_once_across_app_restarts()
    {
        var player = (await _device.ConnectAsync(_server.Address)).SubscriptionId!;
        _device = _device.Restart();
        var first = await _server.ScheduleAsync(player, "prva", "Monday, 06 January 2020 06:00:00");

        _device.StartClient(_server.Address);
        Assert.True(await _device.StepUntilAsync(() => _device.Received.Count > 0));
        Assert.Equal(first, Assert.Single(_device.Received).Id);

        _device = _device.Restart();
        await _device.ConnectAsync(_server.Address);
        var second = await _server.ScheduleAsync(player, "druga", "Monday, 06 January 2020 06:00:00");
        Assert.True(await _device.StepUntilAsync(() => _device.Received.Count > 0));
        await _device.StepForAsync(Quiet);
        Assert.Equal(second, Assert.Single(_device.Received).Id);
    }

    [Fact]
    public async Task A_later_reminder_that_falls_due_first_does_not_hide_the_earlier_one()
    {
        var player = (await _device.ConnectAsync(_server.Address)).SubscriptionId!;
        var evening = await _server.ScheduleAsync(player, "uveče", "Monday, 06 January 2020 09:00:00");
        var now = await _server.ScheduleAsync(player, "sada", "Monday, 06 January 2020 07:00:00");
        Assert.True(await _device.StepUntilAsync(() => _device.Received.Count > 0));
        Assert.Equal(now, Assert.Single(_device.Received).Id);

        _device = _device.Restart();
        await _device.ConnectAsync(_server.Address);
        _server.Time.Advance(TimeSpan.FromHours(2));

        Assert.True(await _device.StepUntilAsync(() => _device.Received.Count > 0));
        Assert.Equal(evening, Assert.Single(_device.Received).Id);
    }

    [Fact]
    public async Task A_scheduled_reminder_survives_a_restart_of_the_service()
    {
        var client = await _device.ConnectAsync(_server.Address);
        var player = client.SubscriptionId;
        var id = await _server.ScheduleAsync(player!, "posle restarta", "Monday, 06 January 2020 08:00:00");

        _server = await _server.RestartAsync(PushServer.Start.AddHours(2));

        Assert.True(await _device.StepUntilAsync(() => _device.Received.Count > 0));
        Assert.Equal(id, Assert.Single(_device.Received).Id);
        Assert.Equal(player, client.SubscriptionId);
    }

    [Theory]
    [InlineData(ForegroundDisplay.SystemNotification, true)]
    [InlineData(ForegroundDisplay.InApp, false)]
    [InlineData(ForegroundDisplay.None, false)]
    public async Task Only_the_system_display_shows_a_desktop_notification(ForegroundDisplay display, bool shown)
    {
        var client = await _device.ConnectAsync(_server.Address);
        client.ForegroundDisplay = display;

        await _server.ScheduleAsync(client.SubscriptionId!, "-u critical Sastanak", "Monday, 06 January 2020 06:00:00");

        Assert.True(await _device.StepUntilAsync(() => _device.Received.Count > 0));
        Assert.Equal(shown ? 1 : 0, _device.Shown.Count);
        if (shown)
            Assert.Equal(["--app-name=Beleg", "--", "Beleg", "-u critical Sastanak"], _device.Shown[0].ArgumentList);
    }
}
