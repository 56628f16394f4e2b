/*
 * Opens a sample exhibition in the headless app and follows its pieces onto the desk's art cards
 * and into the camera view. InitializeAsync starts an in-process platform over the sample
 * catalogue and seeds the preferences in the folder the session will open. The test first checks
 * which piece each card carries, then moves the desk's camera over two cards and expects tracking,
 * the info board, sound and the right light, and finally moves it away and expects the board and
 * sound to go. Frames advance only when the test steps the session, so each camera move is
 * followed by steps before anything is checked.
 */
using System.Numerics;
using Backend.Art;
using Backend.Hosting;
using Beleg.Tests.Exhibitions;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;

namespace Beleg.Tests.Journeys;

/// <summary>A sample exhibition opened at the first start, its art standing on the art cards of the desk in the scanner, and gone with them.</summary>
public sealed class ArtOnCardsJourneyTests : IAsyncLifetime
{
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly string _data = Directory.CreateTempSubdirectory("beleg-art-cards-").FullName;
    /// <summary>
    /// Takes only what the service writes. The catalogue is the shared sample one, so DisposeAsync
    /// deletes this folder and _data but leaves the catalogue alone.
    /// </summary>
    private readonly string _service = Directory.CreateTempSubdirectory("beleg-art-cards-service-").FullName;
    private BackendHost _platform = null!;

    public async Task InitializeAsync()
    {
        _platform = await BackendHost.StartAsync(new BackendHostOptions
        {
            Url = new Uri("http://127.0.0.1:0"),
            Modules = [new ArtModule(new ArtServiceOptions { DataDirectory = _service, CatalogueDirectory = ArtWorld.SampleCatalogue })],
        });
        using var log = EngineLog.Silent();
        // Has to happen before AppSession.Start, which opens its preferences from the same folder.
        var preferences = PreferenceStore.Open(_data, log, TimeProvider.System);
        preferences.SetInt("FirstLoad", 1);
        preferences.SetInt("TermsAccepted", 1);
    }

    public async Task DisposeAsync()
    {
        await _platform.StopAsync();
        await _platform.DisposeAsync();
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_service, recursive: true);
    }

    [Fact]
    public async Task Each_card_carries_its_piece_and_a_card_in_view_shows_it_with_its_board_and_sound()
    {
        // Readable only once the platform has started over this folder; Value throws when no
        // account is there.
        var account = ServiceAccount.Read(_service)!.Value;
        using var app = AppSession.Start(_data, Now, null, "--api_url=" + _platform.Address.AbsoluteUri.TrimEnd('/'),
            "--contentBaseUrl=" + _platform.Address.AbsoluteUri + "content/",
            "--serviceAccountEmail=" + account.Email, "--serviceAccountPassword=" + account.Password);
        Assert.True(await app.StepUntilAsync(() => app.IsVisible("NotesGalleryScreen")));
        var cards = app.Scene.Rig.Cards;
        // The order matters further down: cards[0] is "krovovi" and cards[2] is "polje", the two
        // sheets the camera is placed over.
        Assert.Equal(["krovovi", "mozaik", "polje", "sazvezdje", "suma", "talasi"], cards.Select(c => c.DisplayName));
        Assert.Same(cards, app.App.galleryTargets);
        foreach (var card in cards)
        {
            var reporter = card.GetComponent<GalleryTargetReporter>()!;
            // Ties three things together for each card: its display name equals the subject of its
            // piece, and the object standing on it is named after that piece's _id.
            Assert.Equal(card.DisplayName, reporter.exhibition?.shrSubject);
            Assert.Equal(reporter.exhibition!._id, GalleryTargetReporter.PlacedArt(card.Transform)!.SceneObject.Name);
            Assert.NotNull(reporter.audioSource);
        }

        // From the galleries screen the camera view is one tap away.
        app.Tap("art_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("GaleriesScreen")));
        app.Tap("camera_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("ScannerScreen")));
        var desk = app.Scene.Rig.Desk!;
        var (left, right) = (Sheet(desk, "krovovi").Centre, Sheet(desk, "polje").Centre);
        // The midpoint of the two sheets. The camera goes 0.1 back from it and 0.28 up, then looks
        // at it, which tilts the view about 20 degrees from straight down with both sheets around
        // its centre.
        var between = (left + right) / 2;
        desk.Camera.Position = new Vector3(between.X, between.Y - 0.1f, 0.28f);
        desk.Camera.LookAt(new Vector3(between, 0));
        // Kept in a variable and asserted after the picture, so a failed search still leaves a
        // picture to look at.
        var found = app.StepUntil(() => cards[0].IsTracked && cards[2].IsTracked, 300);
        Shot(app, "two-cards");
        Assert.True(found, "the cards on the desk were not found");
        app.Run(10);

        var board = app.App.artInfoCanvas!;
        Assert.NotEqual(ArtInfoCanvas.AwayPosition, board.Transform.Position);
        // Two cards are in view and the board shows one title, so either card's title is accepted.
        Assert.Contains(board.title_text!.text, new[] { cards[0], cards[2] }.Select(c => c.GetComponent<GalleryTargetReporter>()!.exhibition!.shrTitle));
        Assert.True(cards[0].GetComponent<GalleryTargetReporter>()!.audioSource!.IsPlaying);
        Assert.True(app.Scene.Rig.ArView.view!.Enabled);
        AssertLitOnTheCard(app, cards[2]);
        Shot(app, "two-cards");

        // Away over the bare desk, beyond every card.
        desk.Camera.Position = new Vector3(0, 0.5f, 0.28f);
        desk.Camera.LookAt(new Vector3(0, 0.6f, 0));
        Assert.True(app.StepUntil(() => !cards.Any(c => c.IsTracked), 300), "the cards stayed in view");
        // Gives the sound and the board a few frames to follow the loss of tracking.
        app.Run(3);
        Assert.False(cards[0].GetComponent<GalleryTargetReporter>()!.audioSource!.IsPlaying);
        Assert.False(cards[2].GetComponent<GalleryTargetReporter>()!.audioSource!.IsPlaying);
        Assert.Equal(ArtInfoCanvas.AwayPosition, board.Transform.Position);
    }

    /// <summary>A piece on a card is lit by the camera view's light, not by the lightmaps baked for the room it left.</summary>
    private static void AssertLitOnTheCard(AppSession app, Tracking.ImageTarget card)
    {
        // Asks a fresh SceneLights, begun at the camera view's position, what it would give each
        // renderer of the piece: no lightmap, and at least one directional light.
        var lights = new SceneLights();
        lights.Begin(app.World, app.Scene.Rig.ArView.view!.Transform.Position);
        var renderers = GalleryTargetReporter.PlacedArt(card.Transform)!.SceneObject.GetComponentsInChildren<MeshRenderer>();
        // An empty list would let the loop below pass without checking anything.
        Assert.NotEmpty(renderers);
        foreach (var renderer in renderers)
        {
            var lit = lights.For(renderer);
            Assert.Null(lit.Lightmap);
            Assert.Contains(lit.Lights.ToArray(), l => l.Type == LightType.Directional);
        }
    }

    /// <summary>
    /// Single throws if the desk has no sheet of that name or more than one.
    /// </summary>
    private static Tracking.DeskSheet Sheet(Tracking.DeskSource desk, string name) => desk.Scene.Sheets.Single(s => s.Name == name);

    /// <summary>What the screen shows, kept beside the test's output for a look.</summary>
    private static void Shot(AppSession app, string name)
    {
        // The request is completed by drawing, so one frame is stepped before the task is checked;
        // a task still pending after that frame fails the test.
        var shot = app.Screen.TakeScreenshot(Path.Combine(AppContext.BaseDirectory, "art-on-cards", name + ".png"));
        app.Step();
        Assert.True(shot.IsCompletedSuccessfully);
    }
}
