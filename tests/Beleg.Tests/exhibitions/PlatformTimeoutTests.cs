/*
 * Points the exhibitions client at a server that takes connections and never answers, and checks
 * that a sign-in, a list load, a package download and a poster load each give up in time and leave
 * a usable state. Each test gets its client from ArtWorld, does the work that needs the real
 * platform, and only then starts the stopwatch, just before the request under test.
 * AssertGaveUpInTime then judges by that stopwatch, the silent server's connection count and the
 * log.
 */
using System.Diagnostics;

namespace Beleg.Tests.Exhibitions;

/// <summary>A platform that takes the connection and never answers: every request gives up in time and the app goes on as when it is refused.</summary>
public sealed class PlatformTimeoutTests : IAsyncLifetime
{
    private static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(300);
    private readonly SilentServer _silent = new();
    private readonly Stopwatch _clock = new();
    private ArtWorld _art = null!;

    private global::Exhibitions Client => _art.Client;

    public async Task InitializeAsync()
    {
        _art = await ArtWorld.StartAsync();
        // Can only follow StartAsync, since Client reads through _art. The 300 ms appear as "0.3
        // s" in the expected log texts, so changing Limit means changing those too.
        Client.requestTimeout = Limit;
    }

    public async Task DisposeAsync()
    {
        _silent.Dispose();
        await _art.DisposeAsync();
    }

    [Fact]
    public async Task A_sign_in_ends_as_a_network_error()
    {
        Client.api_url = _silent.Address;
        _clock.Start();

        var outcome = await _art.RunAsync(() => Client.Login(_art.Account.Email, _art.Account.Password));

        Assert.Equal(login_res.network_error, outcome);
        AssertGaveUpInTime("timed out after 0.3 s");
        Assert.False(Client.HasLogin());
    }

    [Fact]
    public async Task The_list_comes_from_the_kept_copy()
    {
        // A load from the real platform has to come first to leave a copy behind; emptying
        // exhibitionData afterwards proves that the second load filled it again.
        await _art.RunAsync(() => Client.LoadExibitionData(null));
        var kept = Client.exhibitionData.exhibitions.Select(e => e.url).ToList();
        Client.exhibitionData = new ExhibitionsData();
        // The kept copy is named from the address, so the silent platform takes the real one's place.
        await _art.StopServiceAsync();
        // Binds the port the stopped service has just given up, so api_url keeps its value.
        using var standIn = new SilentServer(new Uri(Client.api_url!).Port);
        _clock.Start();

        await _art.RunAsync(() => Client.LoadExibitionData(null));

        Assert.Equal(kept, Client.exhibitionData.exhibitions.Select(e => e.url));
        AssertGaveUpInTime("timed out after 0.3 s", standIn);
    }

    [Fact]
    public async Task A_download_fails_with_a_clear_error_and_the_entry_shows_its_true_state()
    {
        await _art.RunAsync(() => Client.LoadExibitionData(null));
        var exhibition = Client.exhibitionData.exhibitions[0];
        var panel = await _art.PanelAsync(exhibition);
        // Redirected only once the list and the panel are ready, so just the package request meets
        // the silent server.
        exhibition.meshUrl = _silent.Address + "/packages/" + exhibition.url + ".exhibition";
        _clock.Start();

        await _art.RunAsync(panel.DownloadExhibition);

        AssertGaveUpInTime("Nothing arrived from 127.0.0.1 for 0.3 s");
        Assert.Equal(global::ExhibitionPanel.DownloadFailedText, panel.message!.text);
        Assert.True(panel.GETbutton!.ActiveSelf);
        Assert.Equal(ExhibitionState.Missing, Client.StateOf(exhibition.url));
    }

    [Fact]
    public async Task A_poster_gives_way_to_the_placeholder_and_the_entry_is_wired()
    {
        await _art.RunAsync(() => Client.LoadExibitionData(null));
        Client.contentBaseUrl = _silent.Address + "/content/";
        _clock.Start();

        var panel = await _art.PanelAsync(Client.exhibitionData.exhibitions[0]);

        AssertGaveUpInTime("timed out after 0.3 s");
        Assert.True(panel.GETbutton!.ActiveSelf);
        Assert.Same(Client, panel.Manager);
    }

    private void AssertGaveUpInTime(string error, SilentServer? server = null)
    {
        // Without a connection the test could pass on a request that was never sent. The 8 seconds
        // below leave a slow machine ample room over the 0.3 s limit.
        Assert.True((server ?? _silent).Connections > 0, "the silent platform was never asked");
        Assert.True(_clock.Elapsed < TimeSpan.FromSeconds(8), $"gave up only after {_clock.Elapsed}");
        Assert.Contains(error, _art.LogText);
    }
}
