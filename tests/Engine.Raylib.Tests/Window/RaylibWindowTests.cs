/*
 * Tests a real window together with the world it drives: size, mouse, pacing, drawing,
 * screenshots, closing and the host loop. Most tests open a TestWindow, change something and run
 * frames, because changes reach the world or the screen only as frames run. What depends on the
 * window system is polled with FramesUntil, while the window's own work is checked after a fixed
 * number of frames. Only one window can be open at a time, so each test has to close its own.
 */
using Engine.Graphics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Tests.Window;

public sealed class RaylibWindowTests
{
    [WindowedFact]
    public void Opens_in_portrait_phone_proportions_fitted_to_the_monitor()
    {
        using var test = new TestWindow(new RaylibHostOptions());
        var monitor = Rl.GetCurrentMonitor();
        // Uses the same calculation as the window should, on the monitor it really opened on. A
        // 1920 × 1080 monitor gives 424 × 918, and 918 is 85 % of 1080.
        var expected = WindowSizing.Fit(Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor), 9f / 19.5f, 0.85f);
        var screen = test.World.Screen;

        Assert.True(test.FramesUntil(() => (screen.Width, screen.Height) == expected, 10), $"the window is {screen.Width} × {screen.Height}");
        // Checks the height without WindowSizing; the band of one percent either way leaves room
        // for rounding to whole pixels.
        Assert.InRange(screen.Height, Rl.GetMonitorHeight(monitor) * 0.84, Rl.GetMonitorHeight(monitor) * 0.86);
        Assert.Equal(96f, screen.Dpi);
    }

    [WindowedFact]
    public void The_world_screen_follows_a_resize()
    {
        using var test = new TestWindow();
        test.Frames(1);
        Assert.Equal((180, 390), (test.World.Screen.Width, test.World.Screen.Height));

        Rl.SetWindowSize(300, 650);

        // The X server answers a resize in its own time, which on a loaded machine is more than the default wait.
        Assert.True(test.FramesUntil(() => test.World.Screen.Width == 300 && test.World.Screen.Height == 650, 3000),
            $"the screen stayed {test.World.Screen.Width} × {test.World.Screen.Height}");
    }

    [WindowedFact]
    public void The_mouse_is_the_pointer_in_y_up_screen_pixels()
    {
        using var test = new TestWindow();
        var input = test.World.Input;
        // The pointer can be moved into the window only once the window is on the screen.
        test.Frames(3);

        // The mouse counts Y from the top and the world from the bottom: in a window 390 high, 100
        // becomes 390 - 100 = 290.
        Rl.SetMousePosition(50, 100);

        Assert.True(test.FramesUntil(() => input.PointerPosition == new System.Numerics.Vector2(50, 290), 30), $"the pointer is at {input.PointerPosition}");
        Assert.True(input.PointerPresent);
    }

    [WindowedFact]
    public void A_window_whose_pointer_is_scripted_does_not_follow_the_mouse()
    {
        using var test = new TestWindow();
        var input = test.World.Input;
        test.Frames(3);
        input.IgnoreDevicePointer = true;

        Rl.SetMousePosition(50, 100);
        // Enough frames for the move to arrive while the device pointer is ignored, so that it
        // lies in the past when the flag is cleared.
        test.Frames(10);

        Assert.NotEqual(new System.Numerics.Vector2(50, 290), input.PointerPosition);
        // Once the script is done, a move made while it played is not replayed: it would drag a scripted press away.
        input.IgnoreDevicePointer = false;
        test.Frames(5);
        Assert.NotEqual(new System.Numerics.Vector2(50, 290), input.PointerPosition);
        // A different X makes this a new move, which proves that the pointer follows the mouse
        // again.
        Rl.SetMousePosition(60, 100);
        Assert.True(test.FramesUntil(() => input.PointerPosition == new System.Numerics.Vector2(60, 290), 30), $"the pointer is at {input.PointerPosition}");
    }

    [WindowedFact]
    public void Paces_to_the_world_target_frame_rate_as_it_changes()
    {
        using var test = new TestWindow();
        test.World.TargetFrameRate = 500;
        test.Frames(1);
        Assert.Equal(500, test.Window.FrameRate);

        // A target of -1 sets no rate of its own, and the window then paces at 60. Either change
        // is seen after one frame.
        test.World.TargetFrameRate = -1;
        test.Frames(1);
        Assert.Equal(60, test.Window.FrameRate);
    }

    [WindowedFact]
    public void A_texture_drawn_over_the_whole_screen_is_in_the_screenshot_the_right_way_up()
    {
        using var test = new TestWindow();
        using var folder = new TempDirectory();
        // The test does not create the "shots" folder, so saving the screenshot has to.
        var path = Path.Combine(folder.Path, "shots", "quadrants.png");
        int width = test.World.Screen.Width, height = test.World.Screen.Height;

        test.Window.Renderer.QueueTexture(Pictures.Quadrants(), new Rect(0, 0, width, height));
        // Only asks for the picture: it is taken and saved during the next frame, the same one
        // that draws the queued texture.
        var shot = test.Window.TakeScreenshot(path);
        test.Frames(1);

        Assert.True(shot.IsCompletedSuccessfully);
        var picture = PictureFile.Load(path);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // Samples the middle of each quadrant, away from the edges. An upside-down picture would
        // swap red with blue and green with white.
        Assert.Equal(Pictures.Red, (Color32)picture.GetPixel(width / 4, height / 4));
        Assert.Equal(Pictures.Green, (Color32)picture.GetPixel(3 * width / 4, height / 4));
        Assert.Equal(Pictures.Blue, (Color32)picture.GetPixel(width / 4, 3 * height / 4));
        Assert.Equal(Pictures.White, (Color32)picture.GetPixel(3 * width / 4, 3 * height / 4));
    }

    [WindowedFact]
    public void A_frame_with_nothing_queued_shows_the_background()
    {
        var background = new Color(0.2f, 0.4f, 0.6f);
        using var test = new TestWindow(new RaylibHostOptions { Size = (180, 390), Background = background });
        using var folder = new TempDirectory();
        // Draws one full frame first, so that the picture taken afterwards shows a queued texture
        // lasts for one frame only and leaves nothing behind.
        test.Window.Renderer.QueueTexture(Pictures.Quadrants(), new Rect(0, 0, 180, 390));
        test.Frames(1);

        var path = Path.Combine(folder.Path, "empty.png");
        var shot = test.Window.TakeScreenshot(path);
        test.Frames(1);

        Assert.True(shot.IsCompletedSuccessfully);
        var picture = PictureFile.Load(path).GetPixels32();
        // The background in bytes: 0.2, 0.4 and 0.6 times 255 are 51, 102 and 153.
        Assert.All(picture, p => Assert.Equal(new Color32(51, 102, 153, 255), p));
    }

    [WindowedFact]
    public void A_still_window_keeps_stepping_but_draws_again_only_for_a_change_or_a_screenshot()
    {
        using var test = new TestWindow(new RaylibHostOptions { Size = (180, 390), Background = Color.Black });
        using var folder = new TempDirectory();
        var canvas = test.World.CreateObject("Canvas").AddComponent<Canvas>();
        var box = test.World.CreateObject("box", canvas.Transform).AddComponent<Image>();
        box.color = Color.Green;
        var renderer = test.Window.Renderer;
        // Lets the new canvas be drawn and settle before the counters are read; the checks below
        // are relative to these values.
        test.Frames(5);
        var draws = renderer.ScreenDraws;
        var frame = test.World.Time.FrameCount;

        test.Frames(20);
        Assert.Equal(draws, renderer.ScreenDraws);
        Assert.Equal(frame + 20, test.World.Time.FrameCount);

        box.color = Color.Red;
        test.Frames(1);
        // One change costs one draw, and the five frames after it cost none.
        Assert.Equal(draws + 1, renderer.ScreenDraws);
        test.Frames(5);
        Assert.Equal(draws + 1, renderer.ScreenDraws);

        var path = Path.Combine(folder.Path, "still.png");
        var shot = test.Window.TakeScreenshot(path);
        test.Frames(1);

        Assert.True(shot.IsCompletedSuccessfully);
        // The screenshot forces a draw although nothing changed, which makes two since the count
        // was taken: one for the colour, one for the picture.
        Assert.Equal(draws + 2, renderer.ScreenDraws);
        Assert.Equal(Pictures.Red, (Color32)PictureFile.Load(path).GetPixel(90, 195));
    }

    [WindowedFact]
    public void Closing_gives_the_world_back_its_headless_parts()
    {
        // Opened by hand because TestWindow.Dispose also disposes the world, which is still
        // inspected here after the window has closed.
        using var world = new World();
        var clipboard = world.Input.Clipboard;
        var window = RaylibWindow.Open(world, new RaylibHostOptions { Size = (180, 390) });
        Assert.IsType<RaylibRenderBackend>(world.Renderer);
        Assert.IsNotType<CpuTextureDevice>(GraphicsContext.For(world).Device);

        window.Dispose();

        Assert.Same(NullRenderBackend.Instance, world.Renderer);
        Assert.Same(CpuTextureDevice.Instance, GraphicsContext.For(world).Device);
        Assert.Same(clipboard, world.Input.Clipboard);
    }

    [WindowedFact]
    public void Only_one_window_opens_at_a_time()
    {
        using var test = new TestWindow();
        using var other = new World();

        Assert.Throws<InvalidOperationException>(() => RaylibWindow.Open(other));
    }

    [WindowedFact]
    public void The_host_steps_the_world_until_it_quits()
    {
        using var world = new World();
        world.TargetFrameRate = 1000;
        world.CreateObject("quitter").AddComponent<QuitOnThirdFrame>();

        // maxFrames ends the run even if Quit has no effect; the result would then be 50 instead
        // of 3.
        var frames = RaylibHost.Run(world, new RaylibHostOptions { Size = (180, 390) }, CancellationToken.None, maxFrames: 50);

        Assert.Equal(3, frames);
    }


    private sealed class QuitOnThirdFrame : Component
    {
        protected override void OnFrame()
        {
            // The frame that calls Quit still counts, so the host returns 3.
            if (Time.FrameCount == 3) World.Quit();
        }
    }
}
