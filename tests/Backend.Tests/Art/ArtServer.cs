/*
 * Starts a backend host with only the art module in it and pairs it with an HTTP client bound to
 * the host's address. StartAsync is the way in; LoginAsync and TokenAsync then sign in, and
 * GetAsync sends a request with or without the token. The folders belong to the caller and outlive
 * DisposeAsync, so starting again on the same data folder acts as a restart.
 */
using System.Text.Json;
using Backend.Art;
using Backend.Hosting;
using Microsoft.Extensions.Time.Testing;

namespace Backend.Tests.Art;

/// <summary>The art platform on a free loopback port, on a fake clock, over a catalogue folder of the test's own.</summary>
public sealed class ArtServer : IAsyncDisposable
{
    public static readonly TimeSpan TokenLifetime = TimeSpan.FromHours(1);

    /// <summary>
    /// Takes a host that is already running, because the real port is known only then and the
    /// client's base address needs it.
    /// </summary>
    private ArtServer(BackendHost host, string dataDirectory, FakeTimeProvider time)
    {
        Host = host;
        DataDirectory = dataDirectory;
        Time = time;
        Http = new HttpClient { BaseAddress = host.Address, Timeout = TimeSpan.FromSeconds(10) };
    }

    public BackendHost Host { get; }

    public string DataDirectory { get; }

    public FakeTimeProvider Time { get; }

    public HttpClient Http { get; }

    /// <summary>
    /// Read from the data folder on each access, so it shows what is stored now; it throws when no
    /// account is there.
    /// </summary>
    public (string Email, string Password) Account => ServiceAccount.Read(DataDirectory)!.Value;

    public static async Task<ArtServer> StartAsync(string dataDirectory, string catalogue, FakeTimeProvider? time = null)
    {
        // A fixed start time makes every run alike; pass a clock to start at another time.
        time ??= new FakeTimeProvider(new DateTimeOffset(2020, 1, 6, 7, 0, 0, TimeSpan.Zero));
        var options = new BackendHostOptions
        {
            Url = new Uri("http://127.0.0.1:0"),
            Modules = [new ArtModule(new ArtServiceOptions
            {
                DataDirectory = dataDirectory,
                CatalogueDirectory = catalogue,
                TokenLifetime = TokenLifetime,
                TimeProvider = time,
            })],
        };
        return new ArtServer(await BackendHost.StartAsync(options), dataDirectory, time);
    }

    public Task<HttpResponseMessage> LoginAsync(string email, string password) =>
        Http.PostAsync("users/login", new FormUrlEncodedContent([new("email", email), new("password", password)]));

    /// <summary>
    /// Signs in anew on each call and throws on a refused sign-in, so a test never goes on with a
    /// missing token.
    /// </summary>
    public async Task<string> TokenAsync()
    {
        using var answer = await LoginAsync(Account.Email, Account.Password);
        answer.EnsureSuccessStatusCode();
        return JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
    }

    /// <summary>
    /// A null token sends no Authorization header at all. The range text is sent without
    /// client-side validation, and the caller disposes the response.
    /// </summary>
    public async Task<HttpResponseMessage> GetAsync(string path, string? token, string? range = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path);
        if (token != null) request.Headers.Authorization = new("Bearer", token);
        if (range != null) request.Headers.TryAddWithoutValidation("Range", range);
        return await Http.SendAsync(request);
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Host.StopAsync();
        await Host.DisposeAsync();
    }
}
