/*
 * Exercises the client's sign-in, its list load and the copies it keeps of text answers. Each test
 * gets a fresh ArtWorld with a catalogue that includes an entry with an unusable key. Most steps
 * go through ArtWorld.RunAsync, and the results are read from the client's fields, the preference
 * store, the data folder and the log. Loss of the platform is played in two ways: by stopping the
 * host, or by pointing api_url at a refused address.
 */
namespace Beleg.Tests.Exhibitions;

/// <summary>Sign-in, the text requests with their kept copies and the list load, against the art platform on loopback.</summary>
public sealed class ExhibitionClientTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync before the test body runs; xUnit creates a new instance for each
    /// test, so no preferences or kept files carry over.
    /// </summary>
    private ArtWorld _art = null!;

    private global::Exhibitions Client => _art.Client;

    private Engine.Storage.PreferenceStore Preferences => _art.Env.Preferences;

    public async Task InitializeAsync() => _art = await ArtWorld.StartAsync(hostile: true);

    public async Task DisposeAsync() => await _art.DisposeAsync();

    [Fact]
    public async Task A_sign_in_stores_the_token_and_the_account()
    {
        var outcome = await _art.RunAsync(() => Client.Login(_art.Account.Email, _art.Account.Password));

        Assert.Equal(login_res.successful, outcome);
        Assert.Equal(Client.login_token, Preferences.GetString("login_token"));
        Assert.Equal(_art.Account.Email, Preferences.GetString("user_email"));
        // The id is handed out by the platform, so only its presence can be checked.
        Assert.False(string.IsNullOrEmpty(Preferences.GetString("user_id")));
        Assert.True(Client.HasLogin());
    }

    /// <summary>
    /// A null email stands for the real account's address, which attribute arguments can't hold.
    /// The password is wrong in each row, so the second row isolates the password and the third
    /// fails before it could be judged.
    /// </summary>
    [Theory]
    [InlineData("nobody@art.localhost", false, login_res.wrong_email)]
    [InlineData(null, false, login_res.wrong_password)]
    [InlineData(null, true, login_res.network_error)]
    public async Task A_failed_sign_in_gives_its_outcome_and_stores_nothing(string? email, bool refused, login_res expected)
    {
        if (refused) Client.api_url = ArtWorld.RefusedAddress;

        var outcome = await _art.RunAsync(() => Client.Login(email ?? _art.Account.Email, "not the password"));

        Assert.Equal(expected, outcome);
        Assert.False(Preferences.HasKey("login_token"));
        Assert.False(Preferences.HasKey("user_email"));
        Assert.False(Client.HasLogin());
    }

    [Fact]
    public async Task With_a_stored_token_no_sign_in_is_tried_and_logout_keeps_the_account()
    {
        await _art.RunAsync(() => Client.Login(_art.Account.Email, _art.Account.Password));
        // From here a sign-in attempt would have to fail and leave "Sign-in failed" in the log;
        // its absence shows that the stored token was enough.
        Client.api_url = ArtWorld.RefusedAddress;

        Assert.False(await _art.RunAsync(Client.Login));
        Assert.DoesNotContain("Sign-in failed", _art.LogText);

        Client.Logout();
        Assert.Null(Client.login_token);
        Assert.False(Client.HasLogin());
        // Logout removes the token only; the account's email and id stay in the preferences.
        Assert.True(Preferences.HasKey("user_email"));
        Assert.True(Preferences.HasKey("user_id"));
    }

    [Fact]
    public async Task The_list_offers_only_exhibitions_with_a_plain_key_and_the_callback_hears_nothing_on_success()
    {
        var heard = new List<login_res>();

        await _art.RunAsync(() => Client.LoadExibitionData(heard.Add));

        Assert.Empty(heard);
        // The expected list also fixes the order. The entry with the unusable key is left out and
        // reported in the error log, while the one without a package stays in the list.
        Assert.Equal([ArtCatalogue.First, ArtCatalogue.NoPackage, ArtCatalogue.Third], Client.exhibitionData.exhibitions.Select(e => e.url));
        Assert.Contains(_art.Env.Sink.Errors, m => m.Contains(ArtCatalogue.Hostile));
        Assert.Empty(Client.exhibitionData.exhibitions[0].artPieces[0].creationDate._override ?? "");
    }

    [Fact]
    public async Task A_failing_sign_in_calls_back_once_and_loads_no_list()
    {
        Client.serviceAccountPassword = "wrong";
        var heard = new List<login_res>();

        await _art.RunAsync(() => Client.LoadExibitionData(heard.Add));

        // Comparing the whole list shows both the outcome and that the callback was called a
        // single time.
        Assert.Equal([login_res.wrong_password], heard);
        Assert.Empty(Client.exhibitionData.exhibitions);
    }

    [Fact]
    public async Task Without_the_platform_the_list_comes_from_the_kept_copy()
    {
        await _art.RunAsync(() => Client.LoadExibitionData(null));
        // The kept copy's name is derived from the full address, so the closing slash must match
        // the address the client requests.
        var listAddress = Client.api_url + "/v1/exhibitions/";
        Assert.True(File.Exists(Client.CacheFileFor(listAddress)));
        // Emptied in memory, so the three entries found after the second load can only have come
        // from the kept copy.
        Client.exhibitionData = new ExhibitionsData();
        await _art.StopServiceAsync();

        await _art.RunAsync(() => Client.LoadExibitionData(null));

        Assert.Equal(3, Client.exhibitionData.exhibitions.Count);
    }

    [Fact]
    public async Task Without_the_platform_or_a_kept_copy_the_list_stays_as_it_was()
    {
        // Signing in beforehand leaves the list request as the only thing that can go wrong; hence
        // no login failure is returned, just loaded as false.
        await _art.RunAsync(() => Client.Login(_art.Account.Email, _art.Account.Password));
        await _art.StopServiceAsync();

        var (failed, loaded) = await _art.RunAsync(Client.LoadList);

        Assert.Null(failed);
        Assert.False(loaded);
        Assert.Empty(Client.exhibitionData.exhibitions);
    }

    [Fact]
    public async Task A_token_the_platform_no_longer_accepts_is_renewed_once()
    {
        // The client finds a stored token and uses it, and the platform refuses it. The list can
        // only load if the client signs in again and repeats the request, and the new token must
        // end up both in the field and in the preferences.
        Preferences.SetString("login_token", "expired-token");
        Preferences.SetString("user_email", _art.Account.Email);
        Preferences.SetString("user_id", "old");

        var (_, loaded) = await _art.RunAsync(Client.LoadList);

        Assert.True(loaded);
        Assert.Equal(3, Client.exhibitionData.exhibitions.Count);
        Assert.NotEqual("expired-token", Preferences.GetString("login_token"));
        Assert.Equal(Client.login_token, Preferences.GetString("login_token"));
    }

    [Fact]
    public async Task Neither_the_token_nor_the_password_reaches_the_log()
    {
        await _art.RunAsync(() => Client.LoadExibitionData(null));
        Client.api_url = ArtWorld.RefusedAddress;
        // The second load runs against a refused address, so the messages of the failing path are
        // searched as well as those of the working one.
        await _art.RunAsync(() => Client.LoadExibitionData(null));

        // Shows first that the log did record the load; on an empty log the two checks below would
        // prove nothing.
        Assert.Contains(ArtCatalogue.First, _art.LogText);
        Assert.DoesNotContain(Client.login_token!, _art.LogText);
        Assert.DoesNotContain(_art.Account.Password, _art.LogText);
    }

    [Theory]
    [InlineData("https://art.example/v1/exhibitions/", "https---art-example-v1-exhibitions-.json")]
    [InlineData("http://h:1/v1/exhibitions/a.b?c=d@e", "http---h-1-v1-exhibitions-a-b-c-d-e.json")]
    [InlineData("http://h:1/v1/exhibitions/a-b", "http---h-1-v1-exhibitions-a-b.json")]
    public void The_kept_copy_is_named_after_the_address(string address, string name) =>
        Assert.Equal(_art.Env.DataPath + "/" + name, Client.CacheFileFor(address));
}
