/*
 * Runs the scanner's camera rig without its screens: a photo or the simulated desk feeds the
 * camera, the tracker finds the page, and the app reads its marks. Build makes a rig from
 * command-line style settings, and enabling rig.Capture is what starts the camera, so tests set up
 * the scene first and enable the capture afterwards. Found and lost pages are collected in
 * _detected through the app's event. Further tests check how the picture is cropped to the screen,
 * the desk's lens, and how bad camera settings are reported, up to the exit code of the command.
 */
using System.CommandLine;
using System.Numerics;
using Beleg.Tests.Cli;
using Beleg.Tests.Notebook;
using Engine;
using Engine.Configuration;
using Engine.Graphics;
using Engine.Input;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using static CalendarData;

namespace Beleg.Tests.Scene;

/// <summary>The scanner's rig in a headless notebook world drawn on the CPU, with a desk photo or the desk simulator as the camera.</summary>
public sealed class ScannerRigTests : IClassFixture<DeskPhotos>, IDisposable
{
    /// <summary>
    /// One set of photos serves the whole class as an xUnit fixture, while the world and app below
    /// are made anew for each test.
    /// </summary>
    private readonly DeskPhotos _photos;
    private readonly NotebookWorld _env = new();
    private readonly App _app;
    private readonly List<bool> _detected = [];

    public ScannerRigTests(DeskPhotos photos)
    {
        _photos = photos;
        // Set before the app starts, so that whatever the rig renders later is drawn on the CPU
        // and needs no window.
        World.Renderer = new CpuSceneRenderBackend();
        _app = _env.StartApp();
        // Adds true when a page is found and false when it is lost, so the list holds the tracking
        // history in order.
        _app.onNoteBookpageDetected += _detected.Add;
    }

    private World World => _env.World;

    public void Dispose() => _env.Dispose();

    [Fact]
    public void A_photographed_page_is_found_only_once_the_capture_is_enabled_and_its_marks_are_read()
    {
        var rig = Build("--camera", _photos.Marked);
        World.Run(10);
        // Ten frames without a camera frame: building the rig alone does not start the camera.
        Assert.Null(rig.Session.LatestFrame);
        Assert.Empty(_detected);

        rig.Capture.Enabled = true;
        Assert.True(World.RunUntil(() => _detected.Count > 0, 60), "the page was not found");
        Assert.Equal([true], _detected);
        // Finding the page also hands the app what the reading needs: the data of the kind of page
        // found, and the share of ink from which a field counts as marked.
        Assert.Same(Kind(rig, "dan").Asset, _app.data);
        Assert.Equal(rig.Templates.MarkThreshold, _app.positivePercentage);

        var captured = false;
        // The app has no texture to analyse until the capture has delivered one, so this must come
        // before AnalyseTexture. The callback has already run when SetTexture returns.
        rig.Capture.SetTexture(() => captured = true, null);
        Assert.True(captured);
        // A still photo: tracking it and drawing its capture on the CPU again every frame of the reading would only give the same page, slowly.
        (rig.Session.Enabled, rig.Capture.colorRenderCamera!.Enabled) = (false, false);
        NoteEntry? note = null;
        _app.AnalyseTexture(n => note = n);
        Assert.True(World.RunUntil(() => note != null, 1000), "the reading did not finish");
        Assert.Equal(14, note!.day!.day);
        Assert.Equal(EMonth.ESeptember, note.month!.month);
        Assert.Equal([EEventType.EReport], note.calendarData!.Select(e => e.eventType));
    }

    [Fact]
    public void Leaving_the_scanner_stops_the_camera_and_loses_the_page_so_coming_back_finds_it_afresh()
    {
        var rig = Build("--camera", _photos.Marked);
        rig.Capture.Enabled = true;
        Assert.True(World.RunUntil(() => _detected.Count > 0, 60));

        // Disabling takes effect over the next frame, so the sequence number is read after one
        // step. Read earlier, it could miss a last frame and the comparison below would fail.
        rig.Capture.Enabled = false;
        World.Step();
        var last = rig.Session.LatestFrame!.Sequence;
        World.Run(5);
        Assert.Equal(last, rig.Session.LatestFrame!.Sequence);
        Assert.False(rig.Source.IsRunning);
        // Stopping the capture reports the page as lost, which lets the next find raise the event
        // again.
        Assert.Equal([true, false], _detected);
        Assert.False(rig.Capture.initialised);

        rig.Capture.Enabled = true;
        // The list already holds true and false, so only a third entry proves that the page was
        // found afresh.
        Assert.True(World.RunUntil(() => _detected.Count > 2, 60), "the page was not found again");
        Assert.Equal([true, false, true], _detected);
    }

    [Fact]
    public void The_desk_shows_the_page_the_settings_name_the_tracker_finds_it_and_N_lays_the_next_kind()
    {
        var rig = Build("--desk:page", "nedelja");
        Assert.NotNull(rig.DeskController);
        // Nothing lies on the desk until the scanner runs: the start-up does not wait for it.
        Assert.Null(rig.DeskPage);
        Assert.Empty(rig.Desk!.Scene.Sheets);

        rig.Capture.Enabled = true;
        World.Step();
        Assert.Equal("nedelja", rig.DeskPage!.Name);
        AssertCardsLieBesideThePage(rig);
        Assert.True(World.RunUntil(() => _detected.Count > 0, 120), "the page on the desk was not found");
        // Same instance, not merely equal data: the app must hold the asset of the kind that lies
        // on the desk.
        Assert.Same(Kind(rig, "nedelja").Asset, _app.data);

        World.Input.QueueKey(ScannerRig.NextPageKey, KeyAction.Press);
        World.Step();
        // The desk also holds art cards, so its sheets are filtered by the names of the page
        // kinds. Exactly one may remain, which proves that the new page replaced the old one
        // instead of being laid on top.
        var kinds = rig.Templates.Pages.Select(p => p.Name).ToHashSet();
        Assert.Equal("sastanak", rig.DeskPage.Name);
        Assert.Equal([rig.PageSheet], rig.Desk!.Scene.Sheets.Where(s => kinds.Contains(s.Name)));
    }

    [Fact]
    public void The_picture_fills_its_raw_image_and_the_desk_learns_where_it_is_shown()
    {
        World.Screen.Width = 540;
        World.Screen.Height = 1170;
        var canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        var picture = World.CreateObject("CameraPicture", canvas.Transform).AddComponent<RawImage>();
        picture.rectTransform.Stretch();
        var rig = Build();
        var background = rig.ShowOn(picture);

        World.Run(3);
        // The picture has no place on the screen until the capture runs, so the desk gets no
        // rectangle to map the pointer against.
        Assert.Null(rig.DeskController!.PictureRect);
        rig.Capture.Enabled = true;
        World.Run(3);

        Assert.Same(rig.CameraImage.Texture, picture.texture);
        Assert.False(picture.raycastTarget);
        var shown = picture.rectTransform.ScreenRect();
        Assert.Equal((0f, 0f, 540f, 1170f), (shown.x, shown.y, shown.width, shown.height));
        // The camera picture is 720 by 1280, an aspect of 0.5625, and the screen 540 by 1170,
        // about 0.4615. The screen is narrower, so the full height is shown and only 0.4615 /
        // 0.5625, about 82%, of the width.
        Assert.Equal(CameraBackground.Cover(720f / 1280, 540f / 1170), picture.uvRect);
        Assert.Equal(shown, rig.DeskController.PictureRect);
        Assert.Equal(picture.uvRect, rig.DeskController.PictureUv);

        // A hidden picture must withdraw its rectangle at once, without waiting for a frame.
        picture.SceneObject.SetActive(false);
        Assert.Null(rig.DeskController.PictureRect);
        // Asking again for the same image returns the background made the first time, so repeated
        // calls do not stack up components.
        Assert.Same(background, rig.ShowOn(picture));
    }

    [WindowedFact]
    public async Task In_the_window_the_desk_picture_fills_the_screen_behind_the_UI()
    {
        World.TargetFrameRate = 1000;
        using var window = RaylibWindow.Open(World, new RaylibHostOptions { Size = (432, 936) });
        var canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        var picture = World.CreateObject("CameraPicture", canvas.Transform).AddComponent<RawImage>();
        picture.rectTransform.Stretch();
        var rig = Build();
        rig.ShowOn(picture);
        rig.Capture.Enabled = true;
        for (var i = 0; i < 10; i++) window.RunFrame();

        var seen = await ScreenPicture.ShotOf(window);
        var screen = seen.Picture;
        SampleScreenTests.Keep(seen, "scanner-desk.png");

        Assert.True(seen.DistinctColors() > 2000, "the camera picture is blank or flat");
        Assert.True(seen.Share(new Rect(0, 0, screen.Width, screen.Height), Color.Black, 10) < 0.05f, "the camera picture is not drawn over the whole screen");
        // The page lies in the middle of the view: paper, far lighter than the wood around it.
        var middle = new Rect(screen.Width * 0.4f, screen.Height * 0.4f, screen.Width * 0.2f, screen.Height * 0.2f);
        Assert.True(seen.Inked(middle, Color.White, Color.Black) > 0.6f, "no page in the middle of the picture");
    }

    /// <summary>
    /// Each row gives the picture's aspect, the rectangle's aspect and the part of the picture to
    /// show. A 16:9 picture in a 9:16 rectangle keeps its full height and (9/16) / (16/9) = 81/256
    /// of its width, centred. A picture of aspect 0.5 in a square keeps its full width and the
    /// middle half of its height. An aspect of 0 or NaN, which has no usable ratio, gives the whole
    /// picture.
    /// </summary>
    public static TheoryData<float, float, Rect> Covers => new()
    {
        { 16f / 9, 9f / 16, new Rect((1 - 81f / 256) / 2, 0, 81f / 256, 1) },
        { 0.5f, 1f, new Rect(0, 0.25f, 1, 0.5f) },
        { 0.75f, 0.75f, new Rect(0, 0, 1, 1) },
        { 0f, 0.5f, new Rect(0, 0, 1, 1) },
        { 1f, float.NaN, new Rect(0, 0, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Cover_shows_the_middle_of_the_picture_at_its_own_aspect(float pictureAspect, float rectAspect, Rect expected)
    {
        var uv = CameraBackground.Cover(pictureAspect, rectAspect);

        Assert.Equal(expected.x, uv.x, 5);
        Assert.Equal(expected.y, uv.y, 5);
        Assert.Equal(expected.width, uv.width, 5);
        Assert.Equal(expected.height, uv.height, 5);
    }

    /// <summary>
    /// The errors come out of Build itself, before the capture is enabled, and the message lists
    /// the values that would be accepted.
    /// </summary>
    [Theory]
    [InlineData("camera", "nonsense", "names no camera")]
    [InlineData("desk:page", "mesec", "the kinds are dan, nedelja, sastanak")]
    [InlineData("desk:fieldOfView", "wide", "in degrees, from 10 to 150")]
    [InlineData("desk:fieldOfView", "200", "in degrees, from 10 to 150")]
    public void A_setting_that_names_no_camera_or_page_is_a_settings_error(string key, string value, string message)
    {
        var e = Assert.Throws<SettingsException>(() => Build("--" + key, value));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData(null, 64)]
    [InlineData("38.5", 38.5)]
    [InlineData("75", 75)]
    public void The_desk_lens_is_the_settings_field_of_view_across_the_long_side(string? setting, double degrees)
    {
        var rig = Build(setting == null ? [] : ["--desk:fieldOfView", setting]);

        var lens = rig.Desk!.Lens();
        // Works the angle back from the lens: half the height over the focal length is the tangent
        // of half the angle. The picture stands upright, so its height is the long side. At 64
        // degrees the focal length is about 0.8 of the height, since 0.5 / tan 32° is 0.80.
        Assert.Equal(degrees, 2 * Math.Atan(lens.Height / 2.0 / lens.Fy) * 180 / Math.PI, 6);
    }

    [Theory]
    [InlineData("tablet", "neither desk, webcam, webcam:N nor an existing picture or video file")]
    [InlineData("missing.png", "neither desk, webcam, webcam:N nor an existing picture or video file")]
    [InlineData("garbage", "not a picture that can be read")]
    [InlineData("webcam:97", "/dev/video97 does not exist")]
    public void Beleg_with_a_camera_that_cannot_work_says_why_and_exits_with_2_before_any_window(string camera, string message)
    {
        // The two file cases become full paths in the fixture's folder, while the others are
        // passed on as typed, because they are names rather than paths.
        var value = camera is "missing.png" or "garbage" ? Path.Combine(_photos.Folder, camera == "garbage" ? "garbage.png" : camera) : camera;
        string[] args = ["--camera", value, "--data-dir", _env.DataPath];
        var (output, error) = (new StringWriter(), new StringWriter());

        // Goes through the real command with its output captured, so that both the exit code and
        // the text a person would see are tested.
        var code = BelegCommand.Build(args).Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });

        Assert.Equal(2, code);
        Assert.Contains(message, error.ToString());
    }

    [Fact]
    public void A_camera_setting_in_the_users_settings_file_that_cannot_work_ends_the_start_with_2()
    {
        // The data folder given by --data-dir is where the settings file is looked up, so the bad
        // camera arrives without being named on the command line.
        File.WriteAllText(Path.Combine(_env.DataPath, "settings.json"), """{"camera":"tablet"}""");
        // If the bad setting were let through, the run would end by itself after five headless
        // frames, and the code below would tell the difference.
        string[] args = ["--headless", "--frames", "5", "--data-dir", _env.DataPath];

        var code = BelegCommand.Build(args).Parse(args).Invoke(new InvocationConfiguration { Output = new StringWriter(), Error = new StringWriter() });

        Assert.Equal(2, code);
    }

    /// <summary>
    /// Adds the test's own data folder to the arguments, which keeps the settings and files of the
    /// person running the tests out of the result.
    /// </summary>
    private ScannerRig Build(params string[] args) =>
        ScannerRig.Build(World, _app, Settings.Load(new SettingsSources(AppContext.BaseDirectory, new Dictionary<string, string>(), [.. args, "--data-dir", _env.DataPath]), BelegApp.Identity));

    /// <summary>Every art card of the content lies on the desk, clear of the page and of each other.</summary>
    private static void AssertCardsLieBesideThePage(ScannerRig rig)
    {
        var folder = Path.Combine(ContentFolder.Default.Root, "targets");
        // Without a targets folder the list is empty, and the check below then expects the page
        // alone on the desk.
        var cards = Directory.Exists(folder) ? ArtTargets.Load(folder).Targets.Select(t => t.Name).ToList() : [];
        var desk = rig.Desk!.Scene;
        Assert.Equal([rig.PageSheet!.Name, .. cards], desk.Sheets.Select(s => s.Name));
        // The first sheet is the page, as the comparison above has just established, so skipping
        // it leaves the cards.
        foreach (var card in desk.Sheets.Skip(1))
        {
            var (w, h) = ((float)card.Width, (float)card.Height);
            // The four corners and the centre of the card, in its own coordinates, which start at
            // one corner.
            Vector2[] corners = [Vector2.Zero, new(w, 0), new(0, h), new(w, h), new(w / 2, h / 2)];
            foreach (var corner in corners)
            {
                var at = card.ToDesk(corner);
                // Desk coordinates have their origin in the middle, so a point is on the desk
                // while it lies within half the width and half the depth.
                Assert.True(Math.Abs(at.X) < desk.Width / 2 && Math.Abs(at.Y) < desk.Depth / 2, $"{card.Name} hangs over the desk's edge");
                // The point goes from the card to the desk and from there into the other sheet's
                // coordinates, so sheets turned at different angles compare correctly.
                foreach (var other in desk.Sheets.Where(o => o != card))
                    Assert.False(other.Contains(other.FromDesk(at)), $"{card.Name} lies on {other.Name}");
            }
        }
    }

    private static PageTemplates.Page Kind(ScannerRig rig, string name) => rig.Pages.Values.Single(p => p.Name == name);
}
