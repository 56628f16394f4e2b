/*
 * Checks how configuration becomes a running BackendHost: which settings are refused, where data
 * goes, which port is used and what happens to a damaged store. Settings builds a valid
 * configuration with one value changed, FromConfiguration validates it against the temporary
 * folder, and StartAsync opens the port. Tests of the service itself go through PushServer
 * instead.
 */
using System.Net.Http.Json;
using Backend.Hosting;
using Backend.Push;
using Microsoft.Extensions.Configuration;

namespace Backend.Tests.Hosting;

public sealed class BackendHostTests : IDisposable
{
    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public async Task Settings_choose_the_address_the_data_folder_and_the_application()
    {
        var options = BackendHostOptions.FromConfiguration(Settings(("backend:dataDir", "data")), _temp.Path);

        await using var host = await BackendHost.StartAsync(options);

        Assert.Equal("127.0.0.1", host.Address.Host);
        // The configured port is 0, which asks the system for a free one; Address must report the
        // port that was really bound.
        Assert.NotEqual(0, host.Address.Port);
        using var http = new HttpClient { BaseAddress = host.Address };
        using var answer = await http.PostAsJsonAsync("api/v1/players", new { app_id = "app-from-settings" });
        Assert.Equal(200, (int)answer.StatusCode);
        Assert.True(File.Exists(Path.Combine(_temp.Path, "data", BackendHostOptions.PushFolder, PushStore.FileName)));
        // Unix file modes cannot be read on Windows. Elsewhere only the owner may read or write
        // the store.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(_temp.Path, "data", BackendHostOptions.PushFolder, PushStore.FileName)));
    }

    /// <summary>
    /// The other settings are valid, so the error can only come from the key in the row. The URL
    /// must be present, plain http, with a scheme and without a path; "yes" does not count as a
    /// boolean.
    /// </summary>
    [Theory]
    [InlineData("backend:url", null)]
    [InlineData("backend:url", "https://127.0.0.1:5081")]
    [InlineData("backend:url", "127.0.0.1:5081")]
    [InlineData("backend:url", "http://127.0.0.1:5081/api")]
    [InlineData("backend:dataDir", "")]
    [InlineData("push:appId", " ")]
    [InlineData("backend:allowRemote", "yes")]
    public void A_missing_or_wrong_setting_is_named(string key, string? value)
    {
        var error = Assert.Throws<BackendConfigurationException>(() =>
            BackendHostOptions.FromConfiguration(Settings((key, value)), _temp.Path));

        Assert.Contains($"'{key}'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_taken_port_fails_the_start()
    {
        await using var first = await PushServer.StartAsync(_temp.PathOf("a"));

        // The first server is disposed only at the end of the test, so its port is still in use
        // here.
        await Assert.ThrowsAnyAsync<IOException>(() => PushServer.StartAsync(_temp.PathOf("b"), port: first.Address.Port));
    }

    [Fact]
    public async Task A_free_port_start_listens_on_the_same_port_again_and_on_another_once_it_is_taken()
    {
        var options = BackendHostOptions.FromConfiguration(Settings(("backend:dataDir", "data")), _temp.Path);
        int port;
        // The block stops the first host before the next one starts; otherwise its port would
        // still be taken.
        await using (var first = await BackendHost.StartAsync(options))
            port = first.Address.Port;

        await using (var again = await BackendHost.StartAsync(options))
            Assert.Equal(port, again.Address.Port);

        // This host holds the remembered port, so the next one has to move to another and write
        // that number to the port file.
        await using var holder = await BackendHost.StartAsync(options);
        await using var moved = await BackendHost.StartAsync(options);
        Assert.NotEqual(holder.Address.Port, moved.Address.Port);
        Assert.Equal(moved.Address.Port.ToString(System.Globalization.CultureInfo.InvariantCulture),
            File.ReadAllText(options.PortFile!));
    }

    [Theory]
    [InlineData(PushStore.FileName)]
    [InlineData(PushStore.LegacyFileName)]
    public async Task A_damaged_store_is_kept_aside_and_the_service_starts_empty(string file)
    {
        var folder = Directory.CreateDirectory(_temp.PathOf("push")).FullName;
        // JSON cut off in the middle of an object is neither a SQLite database nor a readable
        // legacy file, so the same bytes damage both formats.
        var damaged = "{\"lastSequence\":1,\"devices\":{\"x\":"u8.ToArray();
        File.WriteAllBytes(Path.Combine(folder, file), damaged);

        await using var server = await PushServer.StartAsync(folder);

        var aside = Assert.Single(Directory.GetFiles(folder, file + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // Registering and then listing shows that the new store can be written and read.
        var player = await server.RegisterAsync();
        using var held = await server.Http.SendAsync(server.PlayerRequest(player, "notifications"));
        Assert.Equal(200, (int)held.StatusCode);
    }

    /// <summary>
    /// The refusal comes from FromConfiguration, before any port is opened. A host name is treated
    /// like a remote address, and the message must name the setting that would allow it.
    /// </summary>
    [Theory]
    [InlineData("http://0.0.0.0:0")]
    [InlineData("http://[::]:0")]
    [InlineData("http://192.0.2.7:5081")]
    [InlineData("http://beleg.example:5081")]
    public void An_address_beyond_loopback_needs_its_own_setting(string url)
    {
        var error = Assert.Throws<BackendConfigurationException>(() =>
            BackendHostOptions.FromConfiguration(Settings(("backend:url", url)), _temp.Path));

        Assert.Contains(BackendHostOptions.AllowRemoteKey, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://0.0.0.0:0")]
    [InlineData("http://[::]:0")]
    public async Task Allowed_to_serve_every_interface_it_is_still_reached_on_loopback(string url)
    {
        var settings = Settings(("backend:url", url));
        settings[BackendHostOptions.AllowRemoteKey] = "true";

        await using var host = await BackendHost.StartAsync(BackendHostOptions.FromConfiguration(settings, _temp.Path));

        // A wildcard address is for listening, not for connecting, so LocalAddress has to give a
        // loopback address with the same port for clients on this machine.
        Assert.True(host.LocalAddress.IsLoopback, host.LocalAddress.ToString());
        Assert.Equal(host.Address.Port, host.LocalAddress.Port);
        using var http = new HttpClient { BaseAddress = host.LocalAddress };
        using var answer = await http.PostAsJsonAsync("api/v1/players", new { app_id = "app-from-settings" });
        Assert.Equal(200, (int)answer.StatusCode);
    }

    private static IConfiguration Settings((string Key, string? Value) change)
    {
        var values = new Dictionary<string, string?>
        {
            ["backend:url"] = "http://127.0.0.1:0",
            ["backend:dataDir"] = "backend",
            ["push:appId"] = "app-from-settings",
        };
        // Replaces a default or adds a key that has none, such as backend:allowRemote. A null
        // value stands for a missing setting.
        values[change.Key] = change.Value;
        return new ConfigurationBuilder().AddInMemoryCollection(values).Build();
    }
}
