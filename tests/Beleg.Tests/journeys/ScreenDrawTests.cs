/*
 * Runs the app over twelve stored notes, waits for the gallery to come to rest, then swaps in a
 * backend that counts draws instead of making them. Each test acts through the session and reads
 * the counter. DrawsIn measures a fixed number of frames, Settled runs until 60 frames in a row
 * went undrawn. Both reset the shared _draws.Count, so a test has to read its count before calling
 * either.
 */
using Engine.Graphics;
using Engine.Push;
using Engine.Rendering;
using Engine.Scene;
using static CalendarData;

namespace Beleg.Tests.Journeys;

/// <summary>
/// Which frames of the real app a window would draw: none while nothing moves, and every one that shows something
/// new — a tap, a screen's fade, a reminder's card, the camera picture behind the scanner.
/// </summary>
public sealed class ScreenDrawTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly TempDirectory _data = new("beleg-draws-");
    private readonly AppSession _session;
    private readonly DrawCounter _draws = new();

    public ScreenDrawTests()
    {
        // This session is disposed before the next one opens the same directory, so the gallery
        // under test is filled from what was stored.
        using (var first = AppSession.Start(_data.Path, Now))
        {
            Assert.Null(first.Play(FirstStart()));
            // Days 1 to 12 of March: i = 0, 3, 6 and 9 carry the tag, and each of the six event
            // types comes up twice.
            for (var i = 0; i < 12; i++)
                first.App.SaveData(Notebook.NoteBuilder.Note(2026, i + 1, EMonth.EMarch, tag: i % 3 == 0 ? "Porez" : null,
                    events: [(EEventType)(i % 6)]));
        }
        _session = AppSession.Start(_data.Path, Now.AddDays(1));
        Assert.True(_session.StepUntil(() => _session.IsVisible("NotesGalleryScreen")));
        _session.World.Renderer = _draws;
        // Lets the gallery's opening movement run out, otherwise its draws would fall into the
        // first measurement.
        _session.Run(240);
    }

    public void Dispose()
    {
        _session.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void A_still_gallery_is_not_drawn_and_a_tap_or_a_fade_is_until_it_settles()
    {
        Assert.Equal(0, DrawsIn(120));

        _draws.Count = 0;
        _session.Tap("filterTag");
        Assert.InRange(_draws.Count, 1, 3);
        Assert.Equal(0, Settled());

        _draws.Count = 0;
        _session.Tap("calendar_btn");
        // The left operand is read first, so the tap's own draws are kept before Settled resets
        // the counter.
        var drawn = _draws.Count + Settled(out var frames);
        Assert.True(_session.IsVisible("CalendarScreen"));
        Assert.True(frames > 5, $"the change took {frames} frames");
        // Allows one undrawn frame: if the change settles after 20 frames, at least 22 of 23 must
        // be drawn.
        Assert.True(drawn >= 3 + frames - 1, $"{drawn} of the {3 + frames} frames of the change were drawn");
        Assert.Equal(0, DrawsIn(60));
    }

    [Fact]
    public void A_reminder_card_is_drawn_when_it_comes_and_when_it_goes()
    {
        var toast = _session.Scene.Toast;
        Settled();
        toast.Show(new PushNotification("n1", 1, "Rok za izveštaj", new Dictionary<string, string>(), Now));
        Assert.True(DrawsIn(1) == 1);
        Settled();

        _draws.Count = 0;
        // The step limit is the card's show time at 60 frames a second plus one second to spare; 4
        // seconds would give 300 steps.
        Assert.True(_session.StepUntil(() => !toast.card!.ActiveInHierarchy, (int)(toast.showSeconds * 60) + 60));
        Assert.True(_draws.Count >= 1);
        Assert.Equal(0, Settled());
    }

    [Fact]
    public void While_the_scanner_runs_every_new_camera_picture_is_drawn()
    {
        _session.Tap("scanner_btn");
        _session.Run(30);
        var picture = _session.World.FindFirst<CameraBackground>()!.picture!;

        var (pictures, drawn) = (0, 0);
        for (var frame = 0; frame < 60; frame++)
        {
            // A new picture may be another texture object or a higher version of the same one, so
            // both are compared across the step.
            var shown = (picture.texture, picture.texture?.Version);
            _draws.Count = 0;
            _session.Step();
            if (shown == (picture.texture, picture.texture?.Version)) continue;
            pictures++;
            drawn += _draws.Count;
        }

        // Guards the equality below, which would also hold if the camera delivered nothing.
        Assert.True(pictures >= 20, $"{pictures} camera pictures in 60 frames");
        Assert.Equal(pictures, drawn);
    }

    private int DrawsIn(int frames)
    {
        _draws.Count = 0;
        _session.Run(frames);
        return _draws.Count;
    }

    private int Settled() => Settled(out _);

    /// <summary>Steps until a second goes by with nothing drawn; the draws on the way, and the frames it took to the last.</summary>
    private int Settled(out int frames)
    {
        var (draws, still, last) = (0, 0, 0);
        // The out parameter doubles as the loop counter and is replaced by the last drawn frame at
        // the end. With draws on frames 1 to 10 the loop stops after frame 70 and reports 10.
        for (frames = 0; still < 60 && frames < 1200; frames++)
        {
            _draws.Count = 0;
            _session.Step();
            draws += _draws.Count;
            still = _draws.Count == 0 ? still + 1 : 0;
            if (_draws.Count > 0) last = frames + 1;
        }
        Assert.True(still == 60, "the screen did not settle");
        frames = last;
        return draws;
    }

    private string FirstStart()
    {
        var copy = _data.PathOf("first-start.txt");
        File.Copy(ContentFolder.Default.PathOf("scripts/first-start.txt"), copy, overwrite: true);
        return copy;
    }

    /// <summary>Counts the frames a window would draw, by the same test the window makes.</summary>
    private sealed class DrawCounter : IRenderBackend
    {
        private readonly ScreenChanges _changes = new();
        private readonly List<Camera> _cameras = [];

        public int Count { get; set; }

        public void Draw(World world)
        {
            world.FindAll(_cameras);
            // A camera that renders into a texture does not reach the screen, so it is left out of
            // the count.
            var screenCameras = _cameras.Count(c => c.IsLive && c.TargetTexture == null);
            if (_changes.Changed(world, Color.White, screenCameras)) Count++;
        }
    }
}
