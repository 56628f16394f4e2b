/*
 * Checks when CpuRenderBackend draws and what reaches the picture files. The backend is the
 * renderer of a small world showing one red square; TakeScreenshot only registers a request and
 * returns a task, and a later frame draws, writes the file and completes the task. A test
 * therefore asks first, runs frames, then inspects tasks and files.
 */
using Engine.Graphics;
using Engine.Scene;
using Engine.UI;
using static Engine.Tests.UI.Rendering.Pictures;

namespace Engine.Tests.UI.Rendering;

public sealed class CpuRenderBackendTests : IDisposable
{
    private readonly UIFixture _ui = new();
    private readonly TempDirectory _files = new();
    private readonly CpuRenderBackend _backend = new();
    private readonly Image _image;

    public CpuRenderBackendTests()
    {
        // The screen size is also the picture size, so a small screen keeps the files small.
        _ui.World.Screen.Width = 40;
        _ui.World.Screen.Height = 30;
        _ui.World.Renderer = _backend;
        _image = _ui.ImageBox("red", 5, 5, 10, 10);
        _image.color = Color.Red;
    }

    public void Dispose()
    {
        _ui.Dispose();
        _files.Dispose();
    }


    [Fact]
    public void Frames_are_drawn_only_when_a_picture_is_asked_for_and_once_for_all_asked_in_a_frame()
    {
        _ui.World.Run(5);
        // Read after five frames without a request: nothing may have been drawn and no frame
        // picture may exist.
        var drawnBefore = (_backend.FramesRendered, _backend.Frame);

        var first = _backend.TakeScreenshot(_files.PathOf("one.png"));
        var second = _backend.TakeScreenshot(_files.PathOf("sub/two.png"));
        _ui.World.Run(3);

        Assert.Equal((0, (Texture2D?)null), drawnBefore);
        // Three frames ran and two pictures were asked for, yet a single drawing serves both.
        Assert.Equal(1, _backend.FramesRendered);
        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully);
        var picture = PictureFile.Load(_files.PathOf("sub/two.png"));
        Assert.Equal((40, 30), (picture.Width, picture.Height));
        // The square covers 5 up to but not including 15, so (15, 15) is already background.
        Assert.Equal(Red, At(picture, 5, 5));
        Assert.Equal(Black, At(picture, 15, 15));
        Assert.Equal(File.ReadAllBytes(_files.PathOf("one.png")), File.ReadAllBytes(_files.PathOf("sub/two.png")));
    }

    [Fact]
    public void A_picture_asked_for_during_a_frame_shows_that_frame()
    {
        var asker = _ui.World.CreateObject("asker").AddComponent<FrameHook>();
        // The colour changes in the same hook that asks for the picture. Green in the file proves
        // that drawing comes after the per-frame hooks, and since this is the last frame run, a
        // late picture would be missing.
        asker.OnFrameRun = world =>
        {
            if (world.Time.FrameCount != 3) return;
            _image.color = Color.Green;
            _backend.TakeScreenshot(_files.PathOf("third.png"));
        };
        _ui.World.Run(3);

        Assert.True(File.Exists(_files.PathOf("third.png")));
        Assert.Equal(new Color32(0, 255, 0, 255), At(PictureFile.Load(_files.PathOf("third.png")), 6, 6));
    }

    [Fact]
    public void A_picture_that_cannot_be_written_fails_its_task_and_the_others_are_written()
    {
        // /dev/null is a device, not a directory, so no file can be created beneath it, even by
        // root.
        var blocked = _backend.TakeScreenshot("/dev/null/shot.png");
        var fine = _backend.TakeScreenshot(_files.PathOf("fine.png"));
        _ui.World.Step();

        // A task wraps its failure in an AggregateException, hence InnerException. The error stays
        // in the task and does not escape from Step.
        Assert.IsType<IOException>(blocked.Exception?.InnerException);
        // This request came after the blocked one, so a failed write must not stop those behind
        // it.
        Assert.True(fine.IsCompletedSuccessfully);
    }

    /// <summary>Runs a callback in its per-frame hook.</summary>
    private sealed class FrameHook : Component
    {
        public Action<World>? OnFrameRun { get; set; }

        /// <summary>
        /// Does nothing until a callback is set, so the component can be added first and given its
        /// callback afterwards.
        /// </summary>
        protected override void OnFrame() => OnFrameRun?.Invoke(World);
    }
}
