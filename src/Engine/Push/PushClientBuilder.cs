using Engine.Scene;

namespace Engine.Push;

/// <summary>The push client while it is being set up; <see cref="EndInit"/> starts it.</summary>
public sealed class PushClientBuilder
{
    private readonly World _world;
    private readonly string _appId;
    private readonly PushClientOptions _options;
    private Action<PushNotification>? _opened;
    private bool _ended;

    internal PushClientBuilder(World world, string appId, PushClientOptions options)
    {
        _world = world;
        _appId = appId;
        _options = options;
    }

    /// <summary>Called on the world's thread when the user opens a delivered notification.</summary>
    public PushClientBuilder HandleNotificationOpened(Action<PushNotification> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _opened = handler;
        return this;
    }

    /// <summary>
    /// Starts the client: it takes this device's subscription id from the preference store or registers once to
    /// get one, then keeps the delivery stream open.
    /// </summary>
    public PushClient EndInit()
    {
        if (_ended)
            throw new InvalidOperationException("EndInit was already called; it starts one client.");
        _ended = true;
        var client = new PushClient(_world, _appId, _options, _opened);
        client.Start();
        return client;
    }
}
