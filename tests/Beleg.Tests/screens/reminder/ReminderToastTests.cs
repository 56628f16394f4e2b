/*
 * Checks the card that appears when a reminder is delivered while the app runs. The first test
 * sends a notification through a local push server and watches the card come, close on a tap and
 * time out; the second hands one straight to the toast and follows the tap to the note. Both build
 * the full scene in a world set to Belgrade time, and time passes only when frames are run.
 */
using System.Numerics;
using Beleg.Tests.Notebook;
using Engine.Push;
using Engine.UI;

namespace Beleg.Tests.Screens;

public sealed class ReminderToastTests : IAsyncLifetime
{
    private static readonly DateTimeOffset Monday = new(2020, 1, 6, 7, 0, 0, TimeSpan.Zero);
    private readonly NotebookWorld _env = new("Europe/Belgrade", Monday);
    /// <summary>
    /// Filled by InitializeAsync, which the test framework awaits before the test body runs.
    /// </summary>
    private PushServer _push = null!;

    public async Task InitializeAsync() => _push = await PushServer.StartAsync(Monday);

    public async Task DisposeAsync()
    {
        // The world goes first, so the client is gone before its server stops.
        _env.Dispose();
        await _push.DisposeAsync();
    }

    [Fact]
    public async Task A_delivered_reminder_shows_as_a_card_that_a_tap_opens_and_time_takes_away()
    {
        // The connection and the accepted terms must be in place before the scene is built,
        // because its controller connects with them.
        _env.World.Services.Set(_push.Connection());
        _env.AcceptTerms();
        var app = SceneBuilder.Build(_env.World).App;
        var toast = _env.World.FindFirst<ReminderToast>()!;
        Assert.True(await _env.StepUntilAsync(() => app.PushClient is { IsConnected: true }));
        // The app addresses the message to its own subscription id, which is why it waits for the
        // connection first.
        app.PushClient!.PostNotification(new Dictionary<string, object>
        {
            ["contents"] = new Dictionary<string, string> { ["en"] = "Rok za izveštaj" },
            ["include_player_ids"] = new[] { app.PushClient.SubscriptionId! },
        }, _ => { }, _ => { });

        Assert.True(await _env.StepUntilAsync(() => toast.Shown != null));
        Assert.True(toast.card!.ActiveInHierarchy);
        Assert.Equal("Rok za izveštaj", toast.message!.text);
        Assert.Contains(UISystem.Of(_env.World).Canvases, c => c.DrawList.Count > 0);

        _env.World.Input.QueueTapOn(toast.card);
        _env.World.Run(3);
        Assert.Null(toast.Shown);
        Assert.False(toast.card.ActiveInHierarchy);

        toast.Show(new PushNotification("n2", 2, "Drugi", new Dictionary<string, string>(), Monday));
        // Runs one frame more than the showing time at 60 frames a second; no tap is made, so time
        // alone hides this card.
        _env.World.Run((int)(toast.showSeconds * 60) + 1);
        Assert.False(toast.card.ActiveInHierarchy);
    }

    [Fact]
    public void Tapping_the_card_of_a_reminder_opens_the_note_it_was_set_for()
    {
        var scene = SceneBuilder.Build(_env.World);
        // A few frames let the controller start before its data is filled in.
        _env.World.Run(3);
        var note = NoteBuilder.Note(2020, 8, CalendarData.EMonth.EJanuary, "2020-01-06T08-00-00.png");
        scene.App.galleryData.noteEntries.Add(note);
        var due = new DateTime(2020, 1, 8, 8, 0, 0, DateTimeKind.Utc);
        scene.App.notificationData.notificationEntries.Add(new NotificationDataEntry
        {
            noteEntryId = note.imageLocation, notificationText = "Sastanak u 9", dateTime = due,
        });

        // The notification's data is empty, so the note can be found only through the stored
        // entry, which has the same text and time and names the note by its picture.
        scene.Toast.Show(new PushNotification("n1", 1, "Sastanak u 9", new Dictionary<string, string>(), new DateTimeOffset(due)));
        var card = ((RectTransform)scene.Toast.card!.Transform).ScreenRect();
        // Taps the card's centre in screen coordinates, so anything lying over it would catch the
        // tap and fail the test.
        _env.World.Input.QueueTap(new Vector2(card.x + card.width / 2, card.y + card.height / 2));
        _env.World.Run(3);

        Assert.Same(note, scene.App.selectedEntry);
        Assert.Same(scene.Preview, scene.Manager.currentScreen);
        Assert.Null(scene.Toast.Shown);
    }
}
