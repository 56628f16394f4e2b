namespace Engine.Push;

/// <summary>How a notification that arrives while the app is running is shown.</summary>
public enum ForegroundDisplay
{
    /// <summary>Not shown; <see cref="PushClient.NotificationReceived"/> still fires.</summary>
    None,

    /// <summary>Left to the app, which shows it in its own window.</summary>
    InApp,

    /// <summary>Shown by the desktop as a system notification, where the desktop offers them.</summary>
    SystemNotification,
}
