/*
 * Builds the surroundings the exhibition tests run in: a notebook world, the art platform hosted
 * on loopback and an Exhibitions client pointed at it. StartAsync starts the host first, because
 * the constructor reads the service account and the address from it. Tests then pass client calls
 * to RunAsync, which steps the world's frames until the returned task ends, and may stop the
 * service halfway to see what the client does alone. DisposeAsync ends the host, then the world,
 * then removes the folders that belong to this instance.
 */
using Backend.Art;
using Backend.Hosting;
using Beleg.Tests.Notebook;
using Engine.Scene;
using Engine.UI;

namespace Beleg.Tests.Exhibitions;

/// <summary>A headless world with the exhibition client, and the art platform on a free loopback port.</summary>
public sealed class ArtWorld : IAsyncDisposable
{
    /// <summary>
    /// True only when StartAsync wrote the catalogue itself; a folder handed in by the caller is
    /// left on disk at disposal.
    /// </summary>
    private readonly bool _ownCatalogue;

    private ArtWorld(NotebookWorld env, BackendHost host, string serviceData, string catalogue, bool ownCatalogue)
    {
        _ownCatalogue = ownCatalogue;
        Env = env;
        Host = host;
        ServiceData = serviceData;
        Catalogue = catalogue;
        // Read from the data directory the host was started on, so the host must be up before this
        // runs; a null result makes .Value throw here rather than later in a sign-in.
        Account = ServiceAccount.Read(serviceData)!.Value;
        Client = new SceneObject(env.World, "Exhibitions").AddComponent<global::Exhibitions>(e =>
        {
            // The absolute address ends in a slash. It is cut here because callers append paths
            // such as "/v1/exhibitions/", while the content address below keeps it.
            e.api_url = host.Address.AbsoluteUri.TrimEnd('/');
            e.contentBaseUrl = host.Address.AbsoluteUri + "content/";
            e.serviceAccountEmail = Account.Email;
            e.serviceAccountPassword = Account.Password;
        });
    }

    public NotebookWorld Env { get; }

    public World World => Env.World;

    public BackendHost Host { get; private set; }

    public string ServiceData { get; }

    public string Catalogue { get; }

    public (string Email, string Password) Account { get; }

    public global::Exhibitions Client { get; }

    /// <summary>An address on which nothing listens: connections are refused.</summary>
    public static string RefusedAddress
    {
        get
        {
            // Port 0 lets the system pick a free port. The number has to be read while the
            // listener is still bound; stopping it afterwards leaves the port without a listener.
            var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            listener.Start();
            var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
            listener.Stop();
            return $"http://127.0.0.1:{port}";
        }
    }

    /// <summary>The platform over the test's own catalogue, or over <paramref name="catalogue"/> (left as it is).</summary>
    public static async Task<ArtWorld> StartAsync(bool hostile = false, string? catalogue = null)
    {
        var env = new NotebookWorld();
        // The suffixes make siblings of the data folder, not children, so tests that list DataPath
        // don't meet catalogue or service files. The hostile flag only matters when the catalogue
        // is written here.
        var folder = catalogue ?? ArtCatalogue.Write(env.DataPath + "-catalogue", hostile);
        var serviceData = env.DataPath + "-service";
        var host = await StartHostAsync(serviceData, folder);
        return new ArtWorld(env, host, serviceData, folder, catalogue is null);
    }

    /// <summary>The sample exhibitions of the content folder.</summary>
    public static string SampleCatalogue => ContentFolder.Default.PathOf("exhibitions");

    /// <summary>Stops the platform, as a lost network would.</summary>
    public async Task StopServiceAsync()
    {
        // The Host property keeps the stopped instance, so DisposeAsync stops it a second time and
        // accepts an ObjectDisposedException for that.
        await Host.StopAsync();
        await Host.DisposeAsync();
    }

    /// <summary>Runs <paramref name="operation"/> on the world's thread, stepping frames until it ends.</summary>
    public async Task<T> RunAsync<T>(Func<Task<T>> operation)
    {
        World.MakeCurrent();
        var previous = SynchronizationContext.Current;
        // The operation must start under the world's context so that its awaits resume in stepped
        // frames. The previous context is put back even if the operation throws before its first
        // await.
        SynchronizationContext.SetSynchronizationContext(World.SyncContext);
        Task<T> task;
        try
        {
            task = operation();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        // A failed or cancelled task also counts as completed, so the assertion only catches an
        // operation that hangs; the await below then rethrows the operation's own exception.
        Assert.True(await Env.StepUntilAsync(() => task.IsCompleted), "the operation did not end");
        return await task;
    }

    /// <summary>
    /// Wraps the operation in one that returns a dummy value, so both overloads share the same
    /// context handling and stepping.
    /// </summary>
    public Task RunAsync(Func<Task> operation) => RunAsync(async () =>
    {
        await operation();
        return true;
    });

    /// <summary>Everything the log received, in order.</summary>
    public string LogText => string.Join("\n", Env.Sink.Lines.Select(l => l.Message));

    /// <summary>An entry with just the elements the library touches, set up as the list load would.</summary>
    public async Task<ExhibitionPanel> PanelAsync(ExhibitionJSON exhibition)
    {
        var root = new SceneObject(World, "Entry");
        SceneObject Child(string name)
        {
            var child = new SceneObject(World, name);
            child.Transform.SetParent(root.Transform, false);
            return child;
        }
        var get = Child("GETbutton");
        get.AddComponent<Button>();
        var panel = root.AddComponent<ExhibitionPanel>(p =>
        {
            p.GETbutton = get;
            p.OPENbutton = Child("OPENbutton");
            p.GetText = Child("GetText").AddComponent<Text>();
            p.OpenText = Child("OpenText").AddComponent<Text>();
            p.LoadingBar = Child("LoadingBar").AddComponent<Image>();
            p.deletePanel = Child("deletePanel");
            p.message = Child("message").AddComponent<Text>();
        });
        // Setup is awaited through RunAsync because it needs frames to finish; the caller gets an
        // entry whose set-up has ended.
        await RunAsync(() => panel.Setup(exhibition, Client));
        return panel;
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            await Host.StopAsync();
            await Host.DisposeAsync();
        }
        catch (ObjectDisposedException)
        {
        }
        // The world and its client go before the folders are deleted, and the host before both, so
        // neither is still working on the files.
        Env.Dispose();
        if (_ownCatalogue) Directory.Delete(Catalogue, recursive: true);
        Directory.Delete(ServiceData, recursive: true);
    }

    /// <summary>
    /// Port 0 gives each world a port of its own; the real number is known only afterwards, through
    /// Host.Address.
    /// </summary>
    private static Task<BackendHost> StartHostAsync(string serviceData, string catalogue) =>
        BackendHost.StartAsync(new BackendHostOptions
        {
            Url = new Uri("http://127.0.0.1:0"),
            Modules = [new ArtModule(new ArtServiceOptions { DataDirectory = serviceData, CatalogueDirectory = catalogue })],
        });
}
