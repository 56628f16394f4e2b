using Backend.Hosting;

namespace Backend.Push;

/// <summary>
/// The push-notification service: device registration, create-notification, and delivery of each notification
/// at its <c>send_after</c> over a stream the device keeps open.
/// </summary>
public sealed class PushModule : IBackendModule
{
    private readonly PushServiceOptions _options;

    public PushModule(PushServiceOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (string.IsNullOrWhiteSpace(options.AppId))
            throw new BackendConfigurationException($"The push service needs an application id ({PushServiceOptions.AppIdKey}).");
        if (string.IsNullOrWhiteSpace(options.DataDirectory))
            throw new BackendConfigurationException("The push service needs a data folder.");
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(options.HeartbeatInterval, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.MaxDevices, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.MaxPendingPerDevice, 1);
        _options = options;
    }

    public void AddServices(IServiceCollection services)
    {
        services.AddSingleton(_options);
        services.AddSingleton(provider =>
            PushStore.Open(_options, provider.GetRequiredService<ILogger<PushStore>>()));
        services.AddSingleton<DeliveryHub>();
        services.AddSingleton<DeliveryStream>();
    }

    public void MapEndpoints(IEndpointRouteBuilder endpoints)
    {
        // Load the store now, so a store that cannot be read stops the start rather than the first request.
        endpoints.ServiceProvider.GetRequiredService<PushStore>();
        PlayerEndpoints.Map(endpoints);
        NotificationEndpoints.Map(endpoints);
    }
}
