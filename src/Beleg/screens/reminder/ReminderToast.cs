using Engine.Push;
using Engine.Scene;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>
/// Shows a reminder the push service delivered as a card at the top of the window for a few seconds.
/// Tapping the card opens the reminder's note; it goes away by itself otherwise.
/// </summary>
public sealed class ReminderToast : Component
{
    public const string Title = "Podsetnik";

    /// <summary>How long a card stays up, in seconds of engine time.</summary>
    public float showSeconds = 6f;

    public SceneObject? card;
    public UIText? message;
    public Button? openButton;

    private PushClient? _client;
    private PushNotification? _shown;
    private double _hideAt;

    public PushNotification? Shown => _shown;

    protected override void OnFirstEnable()
    {
        openButton?.onClick.AddListener(Open);
    }

    protected override void OnFrame()
    {
        if (_client == null && App.initialized && App.core.PushClient is { } client)
        {
            _client = client;
            client.NotificationReceived += Show;
        }
        if (_shown != null && Time.Time >= _hideAt)
            Hide();
    }

    protected override void OnDestroyed()
    {
        if (_client != null) _client.NotificationReceived -= Show;
    }

    public void Show(PushNotification notification)
    {
        _shown = notification;
        _hideAt = Time.Time + showSeconds;
        if (message != null) message.text = notification.Text;
        card?.SetActive(true);
    }

    private void Open()
    {
        if (_shown is { } notification)
        {
            _client?.OpenNotification(notification);
            OpenNote(notification);
        }
        Hide();
    }

    // The reminder record knows which note a reminder belongs to: the one posted with this text for this time.
    private static void OpenNote(PushNotification notification)
    {
        if (!App.initialized) return;
        var app = App.core;
        var entry = app.notificationData.notificationEntries
            .Where(e => e.notificationText == notification.Text)
            .OrderBy(e => Math.Abs((e.dateTime - notification.SendAfter.UtcDateTime).Ticks))
            .FirstOrDefault();
        var note = entry is null ? null : app.galleryData.noteEntries.Find(n => n.imageLocation == entry.noteEntryId);
        if (note is null || app.screenManager is not { } manager || app.notePreviewScreen?.GetComponent<NotePreviewScreen>() is not { } preview)
            return;
        app.selectedEntry = note;
        manager.SwitchToScreen(manager.currentScreen, preview);
    }

    private void Hide()
    {
        _shown = null;
        card?.SetActive(false);
    }
}
