/*
 * Follows the scanner screen from showing to the stored note: when the capture button appears,
 * which hint replaces it, and what a tap reads, saves and opens. The tests drive the screen
 * through the rig, which paints a synthetic camera picture, reports the page found or lost, and
 * records the commands raised. A reading runs over many frames, so tests tap and then run the
 * world until a command appears in Raised. The harder cases change something while the reading is
 * under way, such as the camera's view, the screen on display or the state of the store.
 */
using Beleg.Tests.Notebook;
using Engine.Graphics;
using Engine.Scene;
using ScreenFlow;

namespace Beleg.Tests.Screens.Scanner;

public sealed class ScannerScreenTests : IDisposable
{
    private readonly ScannerScreensWorld _rig = new();

    public void Dispose() => _rig.Dispose();

    private ScannerScreen Scanner => _rig.Scanner;

    private SceneObject CaptureButton => Scanner.capture_btn!.SceneObject;

    private void ShowScanner()
    {
        Scanner.Show(null);
        _rig.World.Step();
    }

    [Fact]
    public void The_capture_button_is_up_only_while_a_page_is_tracked_and_comes_back_only_with_the_next_found_page()
    {
        // Switched on by hand first, so that the check below proves that showing the scanner hides
        // the button.
        CaptureButton.SetActive(true);
        ShowScanner();
        Assert.False(CaptureButton.ActiveSelf);

        _rig.ShowPage();
        _rig.World.Step();
        Assert.True(CaptureButton.ActiveSelf);
        // The loss hides the button at once, with no frame in between, unlike the unreadable page
        // in the next test.
        _rig.Notifier.OnTargetLost(_rig.Target);
        Assert.False(CaptureButton.ActiveSelf);

        // The page is found but never reported lost before the scanner is hidden. Coming back must
        // not trust that old find, so the button stays down until a new one is reported.
        _rig.ShowPage();
        Scanner.Hide(null);
        Assert.False(CaptureButton.ActiveSelf);
        Scanner.Show(null);
        _rig.World.Step();
        Assert.False(CaptureButton.ActiveSelf);
        _rig.ShowPage();
        _rig.World.Step();
        Assert.True(CaptureButton.ActiveSelf);
        Assert.Equal(ScannerLayout.Hint, Scanner.hint_txt!.text);
    }

    [Theory]
    [InlineData("slid half out of view", ScannerLayout.HintWholePage)]
    [InlineData("held far away", ScannerLayout.HintCloser)]
    [InlineData("out of focus", ScannerLayout.HintHoldStill)]
    public void A_tracked_page_that_cannot_be_read_shows_what_to_change_instead_of_the_button(string how, string hint)
    {
        ShowScanner();
        _rig.ShowPage(MarkedDayPage.FourteenthOfSeptemberReport());
        _rig.World.Step();
        Assert.True(CaptureButton.ActiveSelf);

        switch (how)
        {
            // The first two cases move only the target and leave the captured picture as it was,
            // so the verdict must come from the page's pose. The default case leaves the pose
            // alone and swaps in a blurred picture, so there it must come from the pixels.
            case "slid half out of view": _rig.Target.Transform.Position += new System.Numerics.Vector3(0.12f, 0, 0); break;
            case "held far away": _rig.Target.Transform.Position *= 6f; break;
            default: _rig.Capture.renderTexture = Blurred(_rig.Capture.renderTexture!, 9); break;
        }
        // A page at a limit must not flicker: the screen follows once the new verdict has held.
        _rig.World.Run(ScannerScreen.SettleFrames - 1);
        // One frame short of SettleFrames the old verdict still stands, and the next step tips it.
        // Together the two checks pin the exact length of the wait.
        Assert.True(CaptureButton.ActiveSelf);
        _rig.World.Step();

        Assert.False(CaptureButton.ActiveSelf);
        Assert.Equal(hint, Scanner.hint_txt!.text);
        Assert.False(Scanner.Sight!.CanRead);

        // Restores the pose before the page is painted again, because ShowPage draws the picture
        // from the target's current position. A newly found page brings the button back after a
        // single frame, without the settling wait.
        CaptureRig.HoldAtAnAngle(_rig.Target);
        _rig.ShowPage(MarkedDayPage.FourteenthOfSeptemberReport());
        _rig.World.Step();
        Assert.True(CaptureButton.ActiveSelf);
        Assert.Equal(ScannerLayout.Hint, Scanner.hint_txt.text);
    }

    /// <summary>
    /// Copies the picture to the CPU, blurs it there and uploads it into a new render texture, the
    /// type that the capture's field holds.
    /// </summary>
    private static RenderTexture Blurred(RenderTexture picture, double sigma)
    {
        var pixels = DifferenceGetter.TextureToTexture2D(picture);
        using var mat = OpenCvSharp.Mat.FromPixelData(pixels.Height, pixels.Width, OpenCvSharp.MatType.CV_8UC4, pixels.GetPixels32());
        // A kernel size of zero lets OpenCV work out the size from sigma. Source and destination
        // are the same Mat, so the blurred pixels are the ones read back below.
        OpenCvSharp.Cv2.GaussianBlur(mat, mat, new OpenCvSharp.Size(0, 0), sigma);
        var staging = new Texture2D(pixels.Width, pixels.Height);
        staging.LoadRawTextureData(mat.AsSpan<byte>());
        staging.Apply(false);
        var blurred = new RenderTexture(pixels.Width, pixels.Height);
        Blitter.Blit(staging, blurred);
        return blurred;
    }

    [Fact]
    public void Showing_runs_the_capture_at_30_frames_uncovered_and_hiding_stops_it_at_60_covered()
    {
        ShowScanner();
        Assert.Equal(30, _rig.World.TargetFrameRate);
        Assert.True(_rig.Capture.Enabled);
        Assert.False(Scanner.whiteUp!.ActiveSelf);
        Assert.False(Scanner.whiteDown!.ActiveSelf);
        Assert.False(Scanner.loadingScreen!.ActiveSelf);

        // The flag and the veil are set by hand, so that the checks after Hide prove that it
        // resets them and did not merely find them clear.
        _rig.App.imageFormatSet = true;
        Scanner.loadingScreen.SetActive(true);
        Scanner.Hide(null);

        Assert.Equal(60, _rig.World.TargetFrameRate);
        Assert.False(_rig.Capture.Enabled);
        Assert.False(_rig.App.imageFormatSet);
        Assert.True(Scanner.whiteUp.ActiveSelf);
        Assert.True(Scanner.whiteDown.ActiveSelf);
        Assert.False(Scanner.loadingScreen.ActiveSelf);
    }

    [Fact]
    public void A_tap_reads_the_page_saves_its_picture_under_the_capture_time_stores_the_note_and_opens_it()
    {
        // 15:07:12 in Belgrade (summer time).
        _rig.Screens.Notebook.Clock.Advance(new TimeSpan(1, 2, 3));
        // The rig's clock starts at 12:05:09 UTC. Moved on by 1:02:03 it reads 13:07:12 UTC, which
        // is 15:07:12 two hours ahead. The name has dashes where a time has colons, which some
        // file systems refuse.
        const string picture = "2019-09-03T15-07-12.png";
        ShowScanner();
        _rig.ShowPage(MarkedDayPage.FourteenthOfSeptemberReport());
        _rig.World.Step();
        Assert.True(CaptureButton.ActiveInHierarchy);

        _rig.Tap(Scanner.capture_btn!);
        Assert.True(Scanner.loadingScreen!.ActiveSelf);
        _rig.CaptureCamera.Enabled = false;
        Assert.True(_rig.RunUntil(() => _rig.Raised.Count > 0));

        Assert.Equal(["ScannerScreen: ToNotePreview"], _rig.Raised);
        var note = Assert.Single(_rig.App.galleryData.noteEntries);
        // The entry opened is the very one stored, so an edit in the preview reaches the gallery's
        // note and not a copy.
        Assert.Same(note, _rig.App.selectedEntry);
        Assert.Equal(picture, note.imageLocation);
        Assert.Equal((14, CalendarData.EMonth.ESeptember), (note.day!.day, note.month!.month));
        Assert.Contains($"\"imageLocation\":\"{picture}\"", File.ReadAllText(_rig.Screens.Notebook.StorePath));
        var saved = PictureFile.Load(Path.Combine(_rig.DataPath, picture));
        Assert.Equal((1008, 1442), (saved.Width, saved.Height));
        var view = _rig.Preview.GetComponent<NoteScreen>()!;
        Assert.Same(note, view.dataEntry);
        Assert.NotNull(view.noteScreenshot!.texture);
        // The texture must be in place before the analysis starts. Filtering the log to these two
        // lines checks their order, and that each came once.
        Assert.Equal(["Texture set", "Analyse"], _rig.Infos.Where(l => l is "Texture set" or "Analyse"));
    }

    [Fact]
    public void While_the_store_cannot_be_written_a_tap_reads_and_shows_the_note_but_keeps_nothing()
    {
        // Taken before the tap, so the last check can show that the file on disk was left exactly
        // as it was.
        var storeBefore = File.ReadAllText(_rig.Screens.Notebook.StorePath);
        _rig.App.storeStatus = NoteStoreStatus.Unreadable(_rig.Screens.Notebook.StorePath, "denied");
        ShowScanner();
        _rig.ShowPage(MarkedDayPage.FourteenthOfSeptemberReport());
        _rig.World.Step();

        _rig.Tap(Scanner.capture_btn!);
        _rig.CaptureCamera.Enabled = false;
        Assert.True(_rig.RunUntil(() => _rig.Raised.Count > 0));

        Assert.Equal(["ScannerScreen: ToNotePreview"], _rig.Raised);
        Assert.Empty(_rig.App.galleryData.noteEntries);
        var note = _rig.App.selectedEntry!;
        Assert.Equal(14, note.day!.day);
        // No picture was saved, so the note must not name one. The preview still shows the page,
        // from the texture in memory.
        Assert.Null(note.imageLocation);
        Assert.NotNull(_rig.Preview.GetComponent<NoteScreen>()!.noteScreenshot!.texture);
        Assert.Empty(Directory.GetFiles(_rig.DataPath, "*.png"));
        Assert.Equal(storeBefore, File.ReadAllText(_rig.Screens.Notebook.StorePath));
    }

    [Fact]
    public void The_saved_picture_is_the_page_at_the_tap_even_when_the_camera_has_moved_on_by_the_end_of_the_reading()
    {
        ShowScanner();
        _rig.ShowPage(MarkedDayPage.FourteenthOfSeptemberReport());
        _rig.World.Step();

        // Invoked directly, because Tap would run frames of its own, and the view has to change
        // right after the tap with no frame in between.
        Scanner.capture_btn!.onClick.Invoke();
        // The camera now sees the bare grey desk, and the live capture shows it.
        _rig.Capture.renderTexture = Desk();
        _rig.World.Step();
        _rig.CaptureCamera.Enabled = false;
        Assert.True(_rig.RunUntil(() => _rig.Raised.Count > 0));

        var saved = PictureFile.Load(Path.Combine(_rig.DataPath, _rig.App.selectedEntry!.imageLocation!));
        // Counts pixels above 200 in all three channels. Paper passes and the desk's grey of 90
        // does not, so a picture taken too late would score close to zero. For a page of 1008 by
        // 1442 the bar is 726,768 pixels.
        var light = saved.GetPixels32().Count(p => p.r > 200 && p.g > 200 && p.b > 200);
        Assert.True(light > saved.Width * saved.Height / 2, $"only {light} light pixels: the picture is not the paper page");
    }

    [Fact]
    public void A_reading_that_ends_after_the_scanner_was_left_still_stores_the_note_and_opens_it_over_the_screen_on_display()
    {
        var other = _rig.Screens.Kit.Screen<ScreenBase>("Other", _rig.Screens.Kit.Body);
        // A real screen manager takes part here, since the test is about which screen is current
        // when the reading ends. The rig's own listener on the command remains and still fills
        // Raised.
        var manager = _rig.World.CreateObject("ScreenManager").AddComponent<ScreenFlow.ScreenManager>(m => m.uiScreens = [Scanner, other, _rig.Preview]);
        _rig.App.screenManager = manager;
        Navigation.Connect(Scanner, "ToNotePreview", _rig.Preview.SceneObject);
        // The manager brings the scanner up in the first frame, and the scanner gets ready in the next.
        _rig.World.Run(2);
        Assert.Same(Scanner, manager.currentScreen);
        _rig.ShowPage(MarkedDayPage.FourteenthOfSeptemberReport());
        _rig.World.Step();

        _rig.Tap(Scanner.capture_btn!);
        // The scanner is left while its reading is still running, which hides it and makes the
        // other screen the current one.
        manager.SwitchToScreen(Scanner, other);
        Assert.True(other.SceneObject.ActiveSelf);
        _rig.CaptureCamera.Enabled = false;
        Assert.True(_rig.RunUntil(() => _rig.Raised.Count > 0));
        _rig.World.Step();

        var note = Assert.Single(_rig.App.galleryData.noteEntries);
        Assert.Same(note, _rig.App.selectedEntry);
        // The preview has to replace the screen on display, not the scanner that started the
        // reading. Otherwise the other screen would stay active underneath it.
        Assert.Same(_rig.Preview, manager.currentScreen);
        Assert.True(_rig.Preview.SceneObject.ActiveSelf);
        Assert.False(other.SceneObject.ActiveSelf);
        Assert.False(Scanner.SceneObject.ActiveSelf);
        Assert.False(Scanner.persistantScreen);
    }

    [Fact]
    public void A_tap_with_no_page_tracked_reads_and_stores_nothing_and_takes_the_veil_away()
    {
        ShowScanner();

        // With no page tracked the button is hidden and a real tap could not reach it, so the
        // click is raised directly.
        Scanner.capture_btn!.onClick.Invoke();
        // No command is expected, so there is nothing to wait for. The fixed run gives a wrongly
        // started reading time to show itself.
        _rig.World.Run(120);

        Assert.Contains("No target tracked", _rig.Errors);
        Assert.Empty(_rig.App.galleryData.noteEntries);
        Assert.Empty(Directory.GetFiles(_rig.DataPath, "*.png"));
        Assert.Empty(_rig.Raised);
        Assert.False(Scanner.loadingScreen!.ActiveSelf);
    }


    /// <summary>
    /// A flat grey picture of 1280 by 960, the same size as the rig's camera picture, with no paper
    /// in it.
    /// </summary>
    private static RenderTexture Desk()
    {
        var grey = new Texture2D(1280, 960);
        grey.SetPixels32([.. Enumerable.Repeat(new Color32(90, 90, 90, 255), 1280 * 960)]);
        grey.Apply();
        var picture = new RenderTexture(1280, 960);
        Blitter.Blit(grey, picture);
        return picture;
    }
}
