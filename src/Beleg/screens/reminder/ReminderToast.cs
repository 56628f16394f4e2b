using System.Numerics;
using Engine.Graphics;
using Engine.Push;
using Engine.Scene;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>
/// Shows a reminder the push service delivered as a card at the top of the window for a few seconds.
/// Tapping the card opens the reminder; it goes away by itself otherwise.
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

    /// <summary>Builds the card on an overlay canvas that draws above every screen.</summary>
    public static ReminderToast Build(World world)
    {
        var canvas = world.CreateObject("ReminderOverlay").AddComponent<Canvas>();
        canvas.sortOrder = 1000;
        var card = world.CreateObject("ReminderCard", canvas.Transform).AddComponent<RectTransform>();
        card.SetPlacement(new Vector2(0.04f, 1f), new Vector2(0.96f, 1f), new Vector2(0, -24), new Vector2(0, 150));
        card.pivot = new Vector2(0.5f, 1f);
        var background = card.SceneObject.AddComponent<Image>();
        background.color = new Color(1f, 0.99f, 0.96f, 0.97f);
        var button = card.SceneObject.AddComponent<Button>();

        var title = Label(world, card, "ReminderTitle", 24, 0.55f, 1f, 30);
        title.text = Title;
        var body = Label(world, card, "ReminderText", 24, 0f, 0.55f, 34);
        body.wrap = true;

        var toast = canvas.SceneObject.AddComponent<ReminderToast>(t =>
        {
            t.card = card.SceneObject;
            t.message = body;
            t.openButton = button;
        });
        card.SceneObject.SetActive(false);
        return toast;
    }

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
            _client?.OpenNotification(notification);
        Hide();
    }

    private void Hide()
    {
        _shown = null;
        card?.SetActive(false);
    }

    private static UIText Label(World world, RectTransform parent, string name, float inset, float bottom, float top, float size)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.SetPlacement(new Vector2(0, bottom), new Vector2(1, top), Vector2.Zero, Vector2.Zero);
        rect.SetOffsets(new Vector2(inset, 8), new Vector2(-inset, -8));
        var text = rect.SceneObject.AddComponent<UIText>();
        text.fontSize = size;
        text.color = new Color(0.13f, 0.15f, 0.2f, 1f);
        return text;
    }
}
