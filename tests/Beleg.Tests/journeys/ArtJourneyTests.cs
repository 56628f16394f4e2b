/*
 * Runs the whole app headless against an art platform hosted in the test process, and follows an
 * exhibition from the first start through download to deletion, then repeats the start with the
 * platform refusing and with it silent. InitializeAsync writes a catalogue, starts the platform
 * over it and seeds the preferences that AppSession later opens from the same data folder. The
 * tests step the app in real time while they wait for the network and by frame count otherwise,
 * and judge by screens, labels, preferences and files on disk.
 */
using Backend.Art;
using Backend.Hosting;
using Beleg.Tests.Exhibitions;
using Engine.Logging;
using Engine.Storage;

namespace Beleg.Tests.Journeys;

/// <summary>The art half in the whole app: the list fetched at start, the galleries screen, a download and a deletion.</summary>
public sealed class ArtJourneyTests : IAsyncLifetime
{
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly string _data = Directory.CreateTempSubdirectory("beleg-art-journey-").FullName;
    /// <summary>
    /// Holds the path ArtCatalogue.Write returns. The service's own folder is this path plus
    /// "-service", so neither name may change without the cleanup in DisposeAsync.
    /// </summary>
    private string _catalogue = "";
    private BackendHost _platform = null!;

    public async Task InitializeAsync()
    {
        _catalogue = ArtCatalogue.Write(_data + "-catalogue");
        // Port 0 lets the system pick a free port, so the tests read the real one from
        // _platform.Address.
        _platform = await BackendHost.StartAsync(new BackendHostOptions
        {
            Url = new Uri("http://127.0.0.1:0"),
            Modules = [new ArtModule(new ArtServiceOptions { DataDirectory = _catalogue + "-service", CatalogueDirectory = _catalogue })],
        });
        using var log = EngineLog.Silent();
        // Written before a session starts, because AppSession opens its preferences from this same
        // folder. With both values set, the tests expect the splash to lead to NotesGalleryScreen.
        var preferences = PreferenceStore.Open(_data, log, TimeProvider.System);
        preferences.SetInt("FirstLoad", 1);
        preferences.SetInt("TermsAccepted", 1);
    }

    public async Task DisposeAsync()
    {
        // The platform stops before its folders are deleted, as it works on two of them.
        await _platform.StopAsync();
        await _platform.DisposeAsync();
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_catalogue, recursive: true);
        Directory.Delete(_catalogue + "-service", recursive: true);
    }

    [Fact]
    public async Task The_first_start_opens_the_first_exhibition_and_the_art_item_leads_to_the_others()
    {
        // The account is read from the folder of the running service; Value throws if there is
        // none, which ends the test before the app starts.
        var account = ServiceAccount.Read(_catalogue + "-service")!.Value;
        using var app = AppSession.Start(_data, Now, null, "--api_url=" + _platform.Address.AbsoluteUri.TrimEnd('/'),
            "--contentBaseUrl=" + _platform.Address.AbsoluteUri + "content/",
            "--serviceAccountEmail=" + account.Email, "--serviceAccountPassword=" + account.Password);
        Assert.True(await app.StepUntilAsync(() => app.IsVisible("NotesGalleryScreen")));
        var entries = app.Scene.Exhibitions.panels;
        Assert.Equal([ArtCatalogue.First, ArtCatalogue.Third], entries.Select(p => p.exhibition.url));
        Assert.Equal(ArtCatalogue.First, app.World.Preferences.GetString("LoadedGallery"));
        Assert.True(Directory.Exists(Path.Combine(_data, ArtCatalogue.First)));
        // An opened exhibition leaves its unpacked folder but not the package it came in.
        Assert.False(File.Exists(Path.Combine(_data, ArtCatalogue.First + ".exhibition")));

        app.Tap("art_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("GaleriesScreen")));
        Assert.False(app.IsVisible("emptyState"));
        Assert.Equal("Galerije", app.App.pageName!.text);
        var (first, third) = (entries[0], entries[1]);
        Assert.Equal("AKTIVNA", first.OpenText!.text);
        Assert.Equal("Izložba c-jesen", third.Title!.text);
        Assert.NotNull(third.Image!.sprite);

        app.Tap(third.GETbutton!);
        var package = Path.Combine(_data, ArtCatalogue.Third + ".exhibition");
        // Waits for the label and for the package's removal together, since the label alone does
        // not show that the file is gone.
        Assert.True(await app.StepUntilAsync(() => third.OpenText!.text == "AKTIVNA" && !File.Exists(package)));
        Assert.Equal(ArtCatalogue.Third, app.World.Preferences.GetString("LoadedGallery"));
        Assert.Equal("AKTIVIRAJ", first.OpenText.text);

        // Deleting takes two taps: the first button brings up the second, which does the work.
        app.Tap(third.open_delete_btn!.SceneObject);
        app.Step();
        app.Tap(third.delete_btn!.SceneObject);
        app.Step();
        Assert.True(third.GETbutton!.ActiveSelf);
        // Deleting the active exhibition empties the remembered name, and the other exhibition's
        // folder must survive.
        Assert.Equal("", app.World.Preferences.GetString("LoadedGallery"));
        Assert.False(Directory.Exists(Path.Combine(_data, ArtCatalogue.Third)));
        Assert.True(Directory.Exists(Path.Combine(_data, ArtCatalogue.First)));
    }

    [Fact]
    public async Task Without_the_platform_the_galleries_screen_says_there_is_no_list()
    {
        // The account is made up, since a refused connection never gets as far as checking it.
        using var app = AppSession.Start(_data, Now, null, "--api_url=" + ArtWorld.RefusedAddress,
            "--serviceAccountEmail=a@b", "--serviceAccountPassword=c");
        Assert.True(await app.StepUntilAsync(() => app.IsVisible("NotesGalleryScreen")));

        app.Tap("art_btn");

        Assert.True(app.StepUntil(() => app.IsVisible("GaleriesScreen")));
        Assert.True(app.IsVisible("emptyState"));
        Assert.Equal(GaleriesLayout.EmptyHint, app.Scene.Galleries.emptyHint!.text);
        Assert.Empty(app.Scene.Exhibitions.panels);
    }

    [Fact]
    public async Task A_platform_that_never_answers_holds_the_splash_only_as_long_as_its_time_limit()
    {
        using var silent = new SilentServer();
        using var app = AppSession.Start(_data, Now, null, "--api_url=" + silent.Address, "--art:requestTimeout=0.3",
            "--serviceAccountEmail=a@b", "--serviceAccountPassword=c");

        // StepUntilAsync gives up after ten seconds, so a splash held longer than that by the
        // silent platform fails here.
        Assert.True(await app.StepUntilAsync(() => app.IsVisible("NotesGalleryScreen")), "the splash waited for the silent platform");
        Assert.True(silent.Connections > 0);
        // Shows that the setting "0.3" reached the client as a time span; the logged error below
        // shows that it was also applied.
        Assert.Equal(TimeSpan.FromSeconds(0.3), app.Scene.Exhibitions.requestTimeout);
        Assert.Contains(app.Sink.Errors, m => m.Contains("timed out after 0.3 s", StringComparison.Ordinal));
    }
}
