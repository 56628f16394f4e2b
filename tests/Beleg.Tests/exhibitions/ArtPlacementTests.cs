/*
 * Checks how the App moves art from a built exhibition onto the image targets, and how board and
 * sound react when a card is found or lost. The constructor prepares the client, the App with six
 * cards, the info board and the exhibition root. A test then sets the pieces with Gallery, adds
 * nodes with Art and calls MatchGalleryToTargets, which must come before a reporter is told of a
 * found card. Finding a card places the board at once, while the sound starts only in a later
 * world step.
 */
using System.Numerics;
using Beleg.Tests.Notebook;
using Engine.Audio;
using Engine.Input;
using Engine.Physics;
using Engine.Scene;
using Engine.UI;
using Tracking;

namespace Beleg.Tests.Exhibitions;

/// <summary>
/// A built exhibition's art put on the art cards and taken off again, and the board and sound that follow the
/// cards, over a hand-made scene: an "Exhibition" root, art nodes named by piece with a marker each, six cards.
/// </summary>
public sealed class ArtPlacementTests : IDisposable
{
    private readonly NotebookWorld _env = new();
    private readonly App _app;
    private readonly global::Exhibitions _client;
    private readonly ArtInfoCanvas _board;
    private readonly SceneObject _root;
    /// <summary>
    /// Positions pass through parent transforms, so they are compared with a small tolerance.
    /// </summary>
    private static readonly Vector3Comparer Near = new(1e-5f);

    public ArtPlacementTests()
    {
        _client = new SceneObject(World, "Exhibitions").AddComponent<global::Exhibitions>();
        _app = _env.StartApp();
        // Done before any test gives this tag to a marker.
        World.Tags.Register(App.MarkerTag);
        // A card's index in galleryTargets is the number Reporter takes, and also the order in
        // which pieces are handed out.
        for (var i = 0; i < 6; i++)
        {
            var card = new SceneObject(World, $"card {i}");
            var target = card.AddComponent<ImageTarget>();
            card.AddComponent<GalleryTargetReporter>();
            _app.galleryTargets.Add(target);
        }
        var board = new SceneObject(World, "Board");
        _board = board.AddComponent<ArtInfoCanvas>(b =>
        {
            b.title_text = Label(board, "title");
            b.autor_text = Label(board, "author");
            b.year_text = Label(board, "year");
            b.medium_text = Label(board, "medium");
            b.size_text = Label(board, "size");
        });
        _app.artInfoCanvas = _board;
        // Carries the name the App uses for the exhibition root; Art hangs its nodes under it.
        _root = new SceneObject(World, App.ExhibitionRootName);
        World.Step();
    }

    private World World => _env.World;

    public void Dispose() => _env.Dispose();

    private GalleryTargetReporter Reporter(int card) => _app.galleryTargets[card].GetComponent<GalleryTargetReporter>()!;

    [Fact]
    public void Each_marker_in_document_order_puts_its_piece_on_the_next_card_where_the_marker_was()
    {
        Gallery(Piece("a", "Prvi"), Piece("b", "Drugi"));
        var first = Art("a", new Vector3(1, 0, 2), new Vector3(0.5f, 0.2f, 0));
        var second = Art("b", new Vector3(-3, 0, 1), new Vector3(0, 0.1f, 0));
        // No piece in the gallery has this id; the node still gets a card, but its reporter has no
        // record.
        var stranger = Art("nobody", new Vector3(5, 0, 0), Vector3.Zero);

        _app.MatchGalleryToTargets();

        Assert.Same(_app.galleryTargets[0].Transform, first.Transform.Parent);
        Assert.Same(_app.galleryTargets[1].Transform, second.Transform.Parent);
        Assert.Same(_app.galleryTargets[2].Transform, stranger.Transform.Parent);
        // The card goes to the marker's world position, (1, 0, 2) + (0.5, 0.2, 0), while the art
        // keeps its own world position although the card is now its parent.
        Assert.Equal(new Vector3(1.5f, 0.2f, 2), _app.galleryTargets[0].Transform.Position, Near);
        Assert.Equal(new Vector3(1, 0, 2), first.Transform.Position, Near);
        Assert.Equal("Prvi", Reporter(0).exhibition!.shrTitle);
        Assert.Equal("Drugi", Reporter(1).exhibition!.shrTitle);
        Assert.Null(Reporter(2).exhibition);
        // Matching uses the markers up: none is left to be found by its tag.
        Assert.Empty(World.FindAllByTag(App.MarkerTag));
        Assert.NotNull(Reporter(0).audioSource);
        Assert.Null(Reporter(3).exhibition);
    }

    [Fact]
    public void Markers_beyond_the_cards_or_without_an_art_node_are_logged_and_left_out()
    {
        Gallery();
        // One more than there are cards, so the seventh has nowhere to go and must stay under the
        // root.
        var arts = Enumerable.Range(0, 7).Select(i => Art($"p{i}", new Vector3(i, 0, 0), Vector3.Zero)).ToList();
        new SceneObject(World, "loose marker") { Tag = App.MarkerTag };

        _app.MatchGalleryToTargets();

        for (var i = 0; i < 6; i++) Assert.Same(_app.galleryTargets[i].Transform, arts[i].Transform.Parent);
        Assert.Same(_root.Transform, arts[6].Transform.Parent);
        // One line for the seventh piece's marker and one for the loose marker, which has no art
        // node above it.
        Assert.Equal(2, _env.Sink.Lines.Count(l => l.Message.Contains("marker", StringComparison.Ordinal)));
    }

    [Fact]
    public void Removing_takes_the_exhibition_and_every_placed_piece_and_an_empty_scene_fails_on_nothing()
    {
        Gallery(Piece("a", "Prvi"));
        var art = Art("a", Vector3.Zero, Vector3.Zero);
        _app.MatchGalleryToTargets();

        _app.RemoveTargetAugmentations();
        // The removed objects are checked only after a step, when their destruction has taken
        // effect.
        World.Step();

        Assert.False(art.IsAlive);
        Assert.False(_root.IsAlive);
        Assert.All(_app.galleryTargets, t => Assert.Equal(0, t.Transform.ChildCount));
        Assert.All(_app.galleryTargets, t => Assert.True(t.SceneObject.IsAlive));
        // Everything is already gone here, so this call shows that removal can be repeated. The
        // cards themselves survive, and the reporter keeps its record.
        _app.RemoveTargetAugmentations();
        World.Step();
        Assert.Equal("Prvi", Reporter(0).exhibition!.shrTitle);
    }

    [Fact]
    public void The_Y_key_takes_the_exhibition_off_the_cards()
    {
        var art = Art("a", Vector3.Zero, Vector3.Zero);
        _app.MatchGalleryToTargets();

        World.Input.QueueKey(Key.Y, KeyAction.Press);
        // Two steps give the queued key press, and the removal it causes, time to take effect.
        World.Step();
        World.Step();

        Assert.False(art.IsAlive);
        Assert.False(_root.IsAlive);
    }

    /// <summary>
    /// The first five values go into the piece and the last three are the texts expected. A year
    /// that is filled in wins over the override text; an empty one gives way to it; with neither,
    /// the text is empty. A missing artist also shows as empty text.
    /// </summary>
    public static TheoryData<string?, string?, string?, float, float, string, string, string> Boards => new()
    {
        { "Vera", "1999", "oko 1920.", 100, 70.5f, "Vera", "1999", "100x70.5" },
        { null, "", "oko 1920.", 40, 30, "", "oko 1920.", "40x30" },
        { "Đorđe Čolić", null, null, 0.25f, 1200, "Đorđe Čolić", "", "0.25x1200" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_board_tells_the_piece_and_stands_below_it(string? artist, string? year, string? yearText, float width, float height,
        string shownArtist, string shownYear, string shownSize)
    {
        var piece = Piece("a", "Šuma");
        (piece.artist.name, piece.creationDate.year, piece.creationDate._override, piece.shrMedium) = (artist, year, yearText, "ulje na platnu");
        (piece.painting.width, piece.painting.height) = (width, height);
        var art = Art("a", new Vector3(1, 2, 3), Vector3.Zero);
        art.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        // Called directly, without a card, so the node stays under the exhibition root.
        _board.SetInfo(piece, art.Transform);

        Assert.Equal(["Šuma", shownArtist, shownYear, "ulje na platnu", shownSize], Texts());
        // The art is 0.6 high, so its lower edge is 0.3 below its centre: 2 − 0.3 = 1.7. The board
        // also takes over the art's rotation.
        Assert.Equal(new Vector3(1, 2 - 0.3f, 3), _board.Transform.Position, Near);
        Assert.Equal(art.Transform.Rotation, _board.Transform.Rotation);
    }

    [Fact]
    public void A_found_card_places_the_board_then_plays_and_a_lost_one_stops_and_sends_the_board_away()
    {
        Gallery(Piece("a", "Prvi"));
        var art = Art("a", new Vector3(0, 1, 0), Vector3.Zero);
        _app.MatchGalleryToTargets();
        var reporter = Reporter(0);

        reporter.OnTargetFound(_app.galleryTargets[0]);
        // The text is there right after the card is found, while the sound has to wait for the
        // step below.
        Assert.Equal("Prvi", Texts()[0]);
        Assert.False(reporter.audioSource!.IsPlaying);
        World.Step();
        Assert.True(reporter.audioSource.IsPlaying);
        // The art's centre is at height 1, less half its height of 0.6.
        Assert.Equal(new Vector3(0, 0.7f, 0), _board.Transform.Position, Near);

        reporter.OnTargetLost(_app.galleryTargets[0]);
        Assert.False(reporter.audioSource.IsPlaying);
        Assert.Equal(ArtInfoCanvas.AwayPosition, _board.Transform.Position);
        // Losing the card only stops the sound and moves the board; the art stays placed for the
        // next time.
        Assert.True(art.IsAlive);
    }

    [Fact]
    public void A_card_lost_before_the_second_placement_keeps_the_board_away_and_plays_nothing()
    {
        Gallery(Piece("a", "Prvi"));
        Art("a", new Vector3(0, 1, 0), Vector3.Zero);
        _app.MatchGalleryToTargets();
        var reporter = Reporter(0);

        reporter.OnTargetFound(_app.galleryTargets[0]);
        // Lost before any step has run, so the placement and the sound still pending from the
        // found card must be dropped. The steps that follow would let them happen otherwise.
        reporter.OnTargetLost(_app.galleryTargets[0]);
        World.Step();
        World.Step();

        Assert.Equal(ArtInfoCanvas.AwayPosition, _board.Transform.Position);
        Assert.False(reporter.audioSource!.IsPlaying);
    }

    [Fact]
    public void A_card_without_art_or_with_a_stranger_leaves_the_texts_and_an_empty_one_the_board()
    {
        Art("nobody", new Vector3(0, 1, 0), Vector3.Zero);
        _app.MatchGalleryToTargets();
        // A marker text: if it is still there afterwards, the piece without a record wrote nothing
        // to the board.
        _board.title_text!.text = "ranije";

        Reporter(0).OnTargetFound(_app.galleryTargets[0]);
        World.Step();
        // The board still goes below the art, since that needs only the node and not a record.
        Assert.Equal(new Vector3(0, 0.7f, 0), _board.Transform.Position, Near);
        Assert.Equal("ranije", _board.title_text.text);

        // Sends the board away first; otherwise it would still stand at the previous art and the
        // next check could not tell whether card 1 had moved it.
        _board.ReserLocation();
        Reporter(1).OnTargetFound(_app.galleryTargets[1]);
        World.Step();
        Assert.Equal(ArtInfoCanvas.AwayPosition, _board.Transform.Position);
    }

    /// <summary>
    /// Replaces the client's active gallery. Call it before matching, which is when records are
    /// assigned to the reporters; with no arguments the gallery has no pieces.
    /// </summary>
    private void Gallery(params ArtPieceDataJSON[] pieces) =>
        _client.activeGallery = new ExhibitionJSON { artPieces = [.. pieces] };

    private static ArtPieceDataJSON Piece(string id, string title) => new() { _id = id, shrTitle = title };

    /// <summary>An art node 0.6 high with a sound, under the root, its marker at <paramref name="marker"/> from it.</summary>
    private SceneObject Art(string id, Vector3 position, Vector3 marker)
    {
        // The node's name is what links it to a piece, by the piece's `_id`.
        var art = new SceneObject(World, id);
        art.Transform.SetParent(_root.Transform, false);
        art.Transform.Position = position;
        // The height of 0.6 is the source of the 0.3 offset that the board tests expect; changing
        // it changes those numbers.
        art.AddComponent<BoxCollider>(b => b.Size = new Vector3(1, 0.6f, 0.1f));
        art.AddComponent<AudioSource>(s => s.Clip = AudioClip.Create("zvuk", 16000, 1, 16000));
        var spot = new SceneObject(World, "marker") { Tag = App.MarkerTag };
        spot.Transform.SetParent(art.Transform, false);
        // Local to the art, which is neither turned nor scaled at this point, so it is also the
        // offset in world space.
        spot.Transform.LocalPosition = marker;
        return art;
    }

    /// <summary>
    /// The order is title, author, year, medium, size; the board tests rely on it, and on the title
    /// being first.
    /// </summary>
    private string[] Texts() =>
        [_board.title_text!.text, _board.autor_text!.text, _board.year_text!.text, _board.medium_text!.text, _board.size_text!.text];

    private static Text Label(SceneObject board, string name)
    {
        var label = new SceneObject(board.World, name);
        label.Transform.SetParent(board.Transform, false);
        return label.AddComponent<Text>();
    }
}
