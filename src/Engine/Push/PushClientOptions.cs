namespace Engine.Push;

/// <summary>Where the push service is and how the client talks to it.</summary>
public sealed record PushClientOptions
{
    /// <summary>The service's base address, such as the embedded server's.</summary>
    public required Uri ServiceAddress { get; init; }

    /// <summary>Shows notifications on the desktop; without one, <see cref="ForegroundDisplay.SystemNotification"/> shows nothing.</summary>
    public SystemNotifier? Notifier { get; init; }

    /// <summary>The longest a registration or a post may take.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>The wait before reconnecting after the delivery stream broke; it doubles up to <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>A stream silent this long (the service pings every 15 s) is taken as dead and reopened.</summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromSeconds(45);
}
