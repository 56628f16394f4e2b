using Backend.Art;
using Backend.Hosting;
using Engine.Configuration;
using Engine.Platform;
using Engine.Push;
using Engine.Scene;

/// <summary>
/// The desktop's stand-ins for a phone's services, put into the world for the scene to find: the push service
/// (started in-process on loopback unless settings point at another one), the photo gallery and the share sheet.
/// </summary>
internal sealed class PlatformServices : IAsyncDisposable
{
    /// <summary>The album the photo gallery saves into and the name notifications come from.</summary>
    public static string ProductName => BelegApp.Identity.Name;

    private BackendHost? _backend;

    /// <summary>The embedded art platform's address and service account; null when the Backend is not embedded.</summary>
    public ArtPlatformSettings? EmbeddedArtPlatform { get; private set; }

    public static async Task<PlatformServices> StartAsync(World world, Settings settings)
    {
        var services = new PlatformServices();
        var pushAddress = await services.PushAddressAsync(settings);
        if (services.EmbeddedArtPlatform is { } art) world.Services.Set(art);
        world.Services.Set(new PushConnection(
            settings.GetRequired("push:appId"),
            new PushClientOptions { ServiceAddress = pushAddress, Notifier = SystemNotifier.ForDesktop(ProductName) }));
        var pictures = PhotoGallery.ResolvePicturesDirectory(Environment.GetEnvironmentVariable, ReadIfPresent);
        world.Services.Set(new PhotoGallery(world.Log, pictures, BelegApp.Identity.DataFolderName));
        world.Services.Set(new ShareSheet(world.Log));
        world.Services.Set(new Browser(world.Log));
        return services;
    }

    public async ValueTask DisposeAsync()
    {
        if (_backend == null) return;
        await _backend.StopAsync();
        await _backend.DisposeAsync();
    }

    private async Task<Uri> PushAddressAsync(Settings settings)
    {
        if (!settings.GetValue("backend:embedded", true))
            return new Uri(settings.GetRequired("push:url"));
        var options = BackendHostOptions.FromConfiguration(settings.Configuration, settings.DataDirectory.Path);
        _backend = await BackendHost.StartAsync(options);
        EmbeddedArtPlatform = ArtSettings(options, _backend.LocalAddress);
        return _backend.LocalAddress;
    }

    // The platform made the service account's password on its first start and left it in its private file.
    private static ArtPlatformSettings ArtSettings(BackendHostOptions options, Uri address)
    {
        var art = options.Modules.OfType<ArtModule>().Single();
        var account = ServiceAccount.Read(art.DataDirectory);
        return new ArtPlatformSettings(address.AbsoluteUri.TrimEnd('/'), address.AbsoluteUri + "content/", account?.Email, account?.Password);
    }

    private static string? ReadIfPresent(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
}
