/*
 * Plays the art half in a real window over one data folder, in two sessions: the first with the
 * platform running, the second after it has stopped. InitializeAsync starts the platform and
 * builds the settings both sessions share, and Open starts a session and its window. The first
 * session must end with an exhibition active, because the second expects to find that one again
 * from disk. The helpers each drive one stage and check it, waiting through Until, which steps
 * frames on the test's own thread.
 */
using System.Numerics;
using Backend.Art;
using Backend.Hosting;
using Beleg.Tests.Exhibitions;
using Beleg.Tests.Scene;
using Engine.Logging;
using Engine.Storage;

namespace Beleg.Tests.Journeys;

/// <summary>
/// The art half in the real window, from a first start to a restart without the platform: the splash opens a
/// sample exhibition, the galleries screen downloads another, the camera view shows its pieces on the desk's
/// cards, a deletion takes them away, and the next start, offline, rebuilds the remembered one from disk.
/// </summary>
public sealed class ArtWindowJourneyTests : IAsyncLifetime
{
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly TempDirectory _data = new("beleg-art-window-");
    private readonly TempDirectory _service = new("beleg-art-window-service-");
    /// <summary>
    /// Null before the start and again after StopPlatformAsync, which uses that to tell whether
    /// there is anything left to stop.
    /// </summary>
    private BackendHost _platform = null!;
    /// <summary>
    /// Filled once the platform has an address and an account. The second session gets the same
    /// values, so it asks an address where the platform no longer listens.
    /// </summary>
    private string[] _settings = [];

    public async Task InitializeAsync()
    {
        // Port 0 lets the system choose a free port; the settings below are therefore built from
        // Address, after the start.
        _platform = await BackendHost.StartAsync(new BackendHostOptions
        {
            Url = new Uri("http://127.0.0.1:0"),
            Modules = [new ArtModule(new ArtServiceOptions { DataDirectory = _service.Path, CatalogueDirectory = ArtWorld.SampleCatalogue })],
        });
        var account = ServiceAccount.Read(_service.Path)!.Value;
        _settings =
        [
            "--api_url=" + _platform.Address.AbsoluteUri.TrimEnd('/'), "--contentBaseUrl=" + _platform.Address.AbsoluteUri + "content/",
            "--serviceAccountEmail=" + account.Email, "--serviceAccountPassword=" + account.Password,
        ];
        using var log = EngineLog.Silent();
        // Seeded before the first Open, which reads preferences from the same folder.
        var preferences = PreferenceStore.Open(_data.Path, log, TimeProvider.System);
        preferences.SetInt("FirstLoad", 1);
        preferences.SetInt("TermsAccepted", 1);
    }

    public async Task DisposeAsync()
    {
        // The test has usually stopped the platform already, in which case this returns at once;
        // it matters when the test fails in its first half or is skipped.
        await StopPlatformAsync();
        _data.Dispose();
        _service.Dispose();
    }

    /// <summary>
    /// Synchronous on purpose: after an await the test could go on in another thread than the one
    /// the window belongs to.
    /// </summary>
    [WindowedFact]
    public void From_the_first_start_to_an_offline_restart()
    {
        string[] urls;
        // The block ends the first session, its window and its world before the second one opens
        // the same data folder.
        using (var app = Open())
        {
            SplashOpensAnExhibitionWithItsProgressShown(app);
            // Copied into an array because the panels belong to this session, while the addresses
            // are compared again in the offline one.
            urls = [.. app.Scene.Exhibitions.panels.Select(p => p.exhibition.url!)];
            var entries = GalleriesListEveryExhibitionWithItsPoster(app, urls);
            Assert.Equal("AKTIVNA", entries[0].OpenText!.text);

            DownloadShowsProgressAndEndsActive(app, entries[1]);
            // One exhibition is active at a time, so activating the second turns the first one's
            // label back.
            Assert.Equal("AKTIVIRAJ", entries[0].OpenText!.text);
            CardsCarryThePiecesOf(app, entries[1], "2-cards");

            app.Tap("art_btn");
            Assert.True(app.StepUntil(() => app.IsVisible("GaleriesScreen")));
            Delete(app, entries[1]);
            // Deleting must clear the cards and the built exhibition out of the running scene as
            // well as the files.
            Assert.All(app.App.galleryTargets, c => Assert.Null(GalleryTargetReporter.PlacedArt(c.Transform)));
            Assert.Null(app.World.FindByName(global::App.ExhibitionRootName));

            // Opens the first exhibition again from what is already on disk. This also makes it
            // the remembered one, which the offline start depends on.
            app.Tap(entries[0].OPENbutton!);
            Assert.True(Until(app, () => entries[0].OpenText!.text == "AKTIVNA"));
            Assert.Equal(urls[0], app.World.Preferences.GetString("LoadedGallery"));
        }

        // Blocks instead of awaiting, to stay on the window's thread. It has to come between the
        // two sessions: earlier, the first would lose its downloads; later, the second would not
        // start offline.
        StopPlatformAsync().GetAwaiter().GetResult();
        using (var app = Open())
        {
            Assert.True(Until(app, () => app.IsVisible("NotesGalleryScreen")), "the splash stayed");
            var entries = GalleriesListEveryExhibitionWithItsPoster(app, urls, "4-offline");
            Assert.Equal("AKTIVNA", entries[0].OpenText!.text);
            CardsCarryThePiecesOf(app, entries[0], "5-offline-cards");

            app.Tap("art_btn");
            Assert.True(app.StepUntil(() => app.IsVisible("GaleriesScreen")));
            Delete(app, entries[0]);
            Keep(app, "6-offline-deleted");
            Assert.All(app.App.galleryTargets, c => Assert.Null(GalleryTargetReporter.PlacedArt(c.Transform)));
        }
    }

    /// <summary>
    /// Starts a session over the shared folder and gives it a window; from then on Step draws
    /// through that window. 432 × 936 is the session's 1080 × 2340 screen at 0.4, so the
    /// proportions stay the same. The caller disposes the session.
    /// </summary>
    private AppSession Open()
    {
        var app = AppSession.Start(_data.Path, Now, null, _settings);
        // A phone-shaped window that fits the virtual display's 1280 × 1024 screen.
        app.OpenWindow(432, 936);
        return app;
    }

    /// <summary>
    /// Has its own loop instead of Until, because it samples the bar before each frame and takes
    /// one picture on the way.
    /// </summary>
    private static void SplashOpensAnExhibitionWithItsProgressShown(AppSession app)
    {
        var bar = app.Scene.Shell.Splash.loadingBar!;
        var fills = new List<float>();
        var shown = false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!app.IsVisible("NotesGalleryScreen") && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            fills.Add(bar.fillAmount);
            // Strictly between 0.1 and 0.9, so that neither an empty nor a full bar counts as
            // progress shown.
            if (!shown && bar.fillAmount is > 0.1f and < 0.9f)
            {
                Keep(app, "1-splash");
                shown = true;
            }
            app.Step();
            // Leaves the downloads some real time between frames.
            Thread.Sleep(1);
        }
        Assert.True(app.IsVisible("NotesGalleryScreen"), "the splash stayed");
        Assert.True(shown, "the splash never showed its progress between start and end");
        // Compares the samples with a sorted copy: 0, 0.4, 0.4, 1 passes, since standing still is
        // allowed, while 0.5, 0.3 fails.
        Assert.True(fills.SequenceEqual(fills.Order()), "the progress went back");
    }

    private static List<ExhibitionPanel> GalleriesListEveryExhibitionWithItsPoster(AppSession app, string[] urls, string shot = "1-galleries")
    {
        app.Tap("art_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("GaleriesScreen")));
        var entries = app.Scene.Exhibitions.panels;
        Assert.Equal(urls, entries.Select(p => p.exhibition.url));
        Assert.True(entries.Count >= 3, "the samples are not all offered");
        // A poster that is set may still be the placeholder, so the next check rules that out. The
        // offline session runs this too, which requires the real posters without the platform.
        Assert.True(Until(app, () => entries.All(p => p.Poster is not null)));
        Assert.All(entries, p => Assert.NotSame(p.placeholderPoster, p.Poster));
        app.Run(20);
        Keep(app, shot);
        return entries;
    }

    private static void DownloadShowsProgressAndEndsActive(AppSession app, ExhibitionPanel entry)
    {
        // Tapped by hand, to see every frame of a download that loopback ends within a few.
        app.Driver.Tap(entry.GETbutton!);
        // Collects each label once per change. Until calls the condition before every step, so no
        // frame goes unseen: "A", "A", "B" is kept as "A", "B".
        var labels = new List<string>();
        Assert.True(Until(app, () =>
        {
            if (labels.Count == 0 || labels[^1] != entry.GetText!.text) labels.Add(entry.GetText!.text);
            return entry.OpenText!.text == "AKTIVNA";
        }));
        // The label with a bracketed part exists only while the download runs, so it has to be
        // caught in the collected labels.
        Assert.Contains(labels, l => l.StartsWith(ExhibitionPanel.DownloadingLabel + " (", StringComparison.Ordinal));
        Assert.Equal(entry.exhibition.url, app.World.Preferences.GetString("LoadedGallery"));
        app.Run(10);
        Keep(app, "2-downloaded");
    }

    /// <summary>Over the desk's first and third cards, each stands with a piece of <paramref name="entry"/>'s exhibition, with its board and sound.</summary>
    private static void CardsCarryThePiecesOf(AppSession app, ExhibitionPanel entry, string shot)
    {
        // Placed objects are named after their piece's _id, so this set tells the entry's pieces
        // from those of an exhibition shown before.
        var ids = entry.exhibition.artPieces.Select(p => p._id).ToHashSet();
        var cards = app.App.galleryTargets;
        // "AKTIVNA" is shown once the package is unpacked; the pieces follow when the build is done.
        Assert.True(Until(app, () => cards.All(c => GalleryTargetReporter.PlacedArt(c.Transform) is { } art && ids.Contains(art.SceneObject.Name))),
            "the cards do not carry the pieces of " + entry.exhibition.url);
        app.Tap("art_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("GaleriesScreen")));
        app.Tap("camera_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("ScannerScreen")));
        var desk = app.Scene.Rig.Desk!;
        var (left, right) = (Sheet(desk, "krovovi").Centre, Sheet(desk, "polje").Centre);
        var between = (left + right) / 2;
        // Placed a little behind and above the midpoint of the two sheets and turned towards it,
        // so that both cards come into view together.
        desk.Camera.Position = new Vector3(between.X, between.Y - 0.1f, 0.28f);
        desk.Camera.LookAt(new Vector3(between, 0));
        Assert.True(Until(app, () => cards[0].IsTracked && cards[2].IsTracked), "the cards on the desk were not found");
        app.Run(10);
        // Two pieces are in view, so any title of the exhibition will do on the board.
        Assert.Contains(app.App.artInfoCanvas!.title_text!.text, entry.exhibition.artPieces.Select(p => p.shrTitle));
        Assert.True(cards[0].GetComponent<GalleryTargetReporter>()!.audioSource!.IsPlaying);
        Keep(app, shot);
    }

    /// <summary>
    /// Needs the galleries screen in front and an active entry, since it expects the remembered
    /// name to be empty afterwards. The second button is tapped only once it is active in the
    /// scene.
    /// </summary>
    private static void Delete(AppSession app, ExhibitionPanel entry)
    {
        app.Tap(entry.open_delete_btn!.SceneObject);
        Assert.True(app.StepUntil(() => entry.delete_btn!.SceneObject.ActiveInHierarchy));
        app.Tap(entry.delete_btn!.SceneObject);
        app.Run(5);
        Assert.True(entry.GETbutton!.ActiveSelf);
        Assert.Equal(ExhibitionPanel.GetLabel, entry.GetText!.text);
        Assert.Equal("", app.World.Preferences.GetString("LoadedGallery"));
    }

    /// <summary>
    /// Steps in real time until <paramref name="condition"/> holds; false after <paramref name="seconds"/>. The
    /// window lives on this thread, so nothing here may await.
    /// </summary>
    private static bool Until(AppSession app, Func<bool> condition, double seconds = 20)
    {
        // The condition is checked before the clock, so one that already holds returns true
        // without a step. The limit is looked at between frames, so a slow frame can overrun it.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            app.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    private static Tracking.DeskSheet Sheet(Tracking.DeskSource desk, string name) => desk.Scene.Sheets.Single(s => s.Name == name);

    /// <summary>A picture of the window, kept for a look when screenshots are kept; it must show more than a flat screen.</summary>
    private static void Keep(AppSession app, string name)
    {
        // Works only on a session with an open window, and waits in place to keep to the window's
        // thread. The picture is handed over before the colour check, so a blank one can be looked
        // at too.
        var picture = ScreenPicture.ShotOf(app.Window!).GetAwaiter().GetResult();
        SampleScreenTests.Keep(picture, "art-window-" + name + ".png");
        Assert.True(picture.DistinctColors() > 50, name + " is blank");
    }

    private async Task StopPlatformAsync()
    {
        // Makes a second call harmless: the test and DisposeAsync both come here, and the field is
        // cleared once the platform is disposed.
        if (_platform is null) return;
        await _platform.StopAsync();
        await _platform.DisposeAsync();
        _platform = null!;
    }
}
