using Backend.Art;
using Backend.Hosting;

namespace Benchmarks.Art;

/// <summary>The art platform on loopback over the content's sample exhibitions (the large one too, once built), and the settings that point the app at it.</summary>
internal sealed class BenchPlatform : IAsyncDisposable
{
    private readonly string _service;

    private BenchPlatform(BackendHost host, string service)
    {
        Host = host;
        _service = service;
        var account = ServiceAccount.Read(service)!.Value;
        Settings =
        [
            "--api_url=" + Host.Address.AbsoluteUri.TrimEnd('/'), "--contentBaseUrl=" + Host.Address.AbsoluteUri + "content/",
            "--serviceAccountEmail=" + account.Email, "--serviceAccountPassword=" + account.Password,
        ];
    }

    public BackendHost Host { get; }

    public string[] Settings { get; }

    /// <summary>Where the platform serves the package of the exhibition in folder <paramref name="url"/>.</summary>
    public string PackageUrl(string url) => Host.Address.AbsoluteUri + "packages/" + url + ".exhibition";

    public static BenchPlatform Start()
    {
        var service = Directory.CreateTempSubdirectory("beleg-bench-platform-").FullName;
        var host = BackendHost.StartAsync(new BackendHostOptions
        {
            Url = new Uri("http://127.0.0.1:0"),
            Modules = [new ArtModule(new ArtServiceOptions { DataDirectory = service, CatalogueDirectory = ContentFolder.Default.PathOf("exhibitions") })],
        }).GetAwaiter().GetResult();
        return new BenchPlatform(host, service);
    }

    public async ValueTask DisposeAsync()
    {
        await Host.StopAsync();
        await Host.DisposeAsync();
        Directory.Delete(_service, recursive: true);
    }
}
