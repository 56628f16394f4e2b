using Backend.Hosting;

namespace Backend.Art;

/// <summary>
/// The art platform: sign-in with accounts and expiring tokens, the exhibition catalogue, posters and packages.
/// </summary>
public sealed class ArtModule : IBackendModule
{
    private readonly ArtServiceOptions _options;

    public ArtModule(ArtServiceOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (string.IsNullOrWhiteSpace(options.DataDirectory))
            throw new BackendConfigurationException("The art platform needs a data folder.");
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(options.TokenLifetime, TimeSpan.Zero);
        _options = options;
    }

    /// <summary>Where the service keeps its state and the service account's file.</summary>
    public string DataDirectory => _options.DataDirectory;

    public void AddServices(IServiceCollection services)
    {
        services.AddSingleton(provider =>
        {
            var store = ArtStore.Open(_options.DataDirectory, _options.TimeProvider, _options.TokenLifetime);
            ServiceAccount.Ensure(store, _options.DataDirectory, _options.ServiceAccountEmail, provider.GetRequiredService<ILogger<ArtModule>>());
            return store;
        });
        services.AddSingleton(provider => Catalogue.Load(_options.CatalogueDirectory, provider.GetRequiredService<ILogger<ArtModule>>()));
    }

    public void MapEndpoints(IEndpointRouteBuilder endpoints)
    {
        // Open the store and read the catalogue now, so a broken one stops the start rather than the first request.
        endpoints.ServiceProvider.GetRequiredService<ArtStore>();
        endpoints.ServiceProvider.GetRequiredService<Catalogue>();
        ArtEndpoints.Map(endpoints);
        FileEndpoints.Map(endpoints);
    }
}
