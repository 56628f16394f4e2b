using Engine.Scene;
using UIText = Engine.UI.Text;

/// <summary>
/// A short message at the bottom of the window, above the bottom menu, that says how an action ended (saved,
/// shared, scheduled, or why not) and goes away by itself. The app keeps one in the world's services.
/// </summary>
public sealed class MessageToast : Component
{
    /// <summary>How long a message stays up, in seconds of engine time.</summary>
    public float showSeconds = 3.5f;

    public SceneObject? card;
    public UIText? message;

    private double _hideAt;

    /// <summary>The message on display, or null.</summary>
    public string? Shown => card is { ActiveSelf: true } ? message?.text : null;

    public void Show(string text)
    {
        if (message is not null) message.text = text;
        card?.SetActive(true);
        _hideAt = Time.Time + showSeconds;
    }

    /// <summary>Shows <paramref name="text"/> on the world's toast, if it has one; it is logged either way.</summary>
    public static void Tell(World world, string text)
    {
        world.Log.Info("Told the person: " + text);
        if (world.Services.TryGet<MessageToast>(out var toast)) toast.Show(text);
    }

    protected override void OnFrame()
    {
        if (card is { ActiveSelf: true } && Time.Time >= _hideAt) card.SetActive(false);
    }
}
