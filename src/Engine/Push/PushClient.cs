using System.Globalization;
using System.Net.Http.Headers;
using Engine.Scene;
using Engine.Storage;

namespace Engine.Push;

/// <summary>
/// The client of the push-notification service: this device's subscription, posting notifications, and the
/// delivery stream. All of it runs on the world's thread; callbacks and events come in the world's frame steps.
/// </summary>
/// <remarks>
/// The subscription id, its secret and the last delivery seen are kept in the preference store (mode 0600), so a
/// restart keeps the same id and is not handed the same notification twice. Dispose it on the world's thread.
/// </remarks>
public sealed partial class PushClient : IDisposable
{
    public const string SubscriptionKey = "push_subscription_id";
    public const string LastDeliveryKey = "push_last_delivery";
    public const string SecretKey = "push_device_secret";

    private readonly World _world;
    private readonly PushClientOptions _options;
    private readonly PreferenceStore _preferences;
    private readonly Action<PushNotification>? _opened;
    private readonly HttpClient _http;
    private readonly CancellationTokenSource _stop = new();

    internal PushClient(World world, string appId, PushClientOptions options, Action<PushNotification>? opened)
    {
        _world = world;
        AppId = appId;
        _options = options;
        _opened = opened;
        _preferences = world.Preferences;
        var address = options.ServiceAddress.AbsoluteUri;
        _http = new HttpClient
        {
            BaseAddress = new Uri(address.EndsWith('/') ? address : address + "/"),
            Timeout = Timeout.InfiniteTimeSpan,
        };
        _http.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
    }

    public string AppId { get; }

    /// <summary>How notifications that arrive while the app runs are shown.</summary>
    public ForegroundDisplay ForegroundDisplay { get; set; } = ForegroundDisplay.InApp;

    /// <summary>This device's subscription id; null until the first registration has succeeded.</summary>
    public string? SubscriptionId { get; private set; }

    /// <summary>True while the delivery stream is open.</summary>
    public bool IsConnected { get; private set; }

    public bool IsDisposed => _stop.IsCancellationRequested;

    /// <summary>The delivery stream opened (again); raised on the world's thread.</summary>
    public event Action? StreamOpened;

    /// <summary>A notification was delivered to this device; raised on the world's thread.</summary>
    public event Action<PushNotification>? NotificationReceived;

    /// <summary>Begins setting up the client for the application <paramref name="appId"/>.</summary>
    public static PushClientBuilder StartInit(World world, string appId, PushClientOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentException.ThrowIfNullOrWhiteSpace(appId);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(options.RequestTimeout, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(options.FirstRetryDelay, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.MaxRetryDelay, options.FirstRetryDelay);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(options.IdleTimeout, TimeSpan.Zero);
        return new PushClientBuilder(world, appId, options);
    }

    /// <summary>The user opened <paramref name="notification"/>: hands it to the opened-notification handler.</summary>
    public void OpenNotification(PushNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        _opened?.Invoke(notification);
    }

    /// <summary>Stops the stream and every request in flight; their callbacks are not called.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        _stop.Cancel();
        _http.Dispose();
        IsConnected = false;
    }

    internal void Start()
    {
        // An id kept by an earlier version has no secret, and the service accepts no stream for it any more.
        var stored = _preferences.GetString(SubscriptionKey);
        var secret = _preferences.GetString(SecretKey);
        SubscriptionId = stored.Length > 0 && secret.Length > 0 ? stored : null;
        _secret = SubscriptionId is null ? null : secret;
        _lastDelivery = long.TryParse(_preferences.GetString(LastDeliveryKey), NumberStyles.None, CultureInfo.InvariantCulture, out var last) ? last : 0;
        _world.StartTask(() => RunAsync(_stop.Token), "The push client");
    }

    private Deadline After(TimeSpan after, CancellationToken cancellationToken) =>
        new(after, _world.TimeProvider, cancellationToken);
}
