using System.Diagnostics;
using Engine.Graphics;
using Engine.Hosting;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Engine.Raylib;

public sealed partial class RaylibWindow
{
    /// <summary>The desktop's baseline: a content scale of 1 is 96 dots per inch.</summary>
    private const float BaseDpi = 96f;

    /// <summary>
    /// A still window is drawn again at least this often: without a compositor, the window system does not keep a
    /// covered window's picture, and raylib does not say when it was uncovered.
    /// </summary>
    private static readonly TimeSpan LongestStill = TimeSpan.FromSeconds(1);

    private readonly Stopwatch _frameClock = new();
    private readonly Stopwatch _sinceShown = Stopwatch.StartNew();
    private readonly ManualResetEventSlim _never = new();
    private bool _focused = true;
    private bool _redraw = true;

    /// <summary>The frame rate the window paces to now.</summary>
    public int FrameRate { get; private set; }

    /// <summary>
    /// One frame: feeds the input raylib saw, steps the world (which draws through <see cref="Renderer"/>), writes
    /// the screenshots asked for, shows the frame and waits out the rest of it at the world's target frame rate,
    /// then hands the sound device what it needs of the world's mix. A frame that would show what the window shows
    /// already is neither drawn nor shown: the world steps, the window takes its input and sleeps out the frame.
    /// </summary>
    public void RunFrame()
    {
        ThrowIfUnusable();
        _frameClock.Restart();
        UpdateScreen();
        PaceTo(World.TargetFrameRate > 0 ? World.TargetFrameRate : FrameLoop.DefaultFrameRate);
        NoteWindowChanges();
        _input.Feed(World.Input, World.Screen.Height);
        Renderer.BeginFrame();
        Rl.BeginDrawing();
        try
        {
            World.Step();
            if (Renderer.DrewScreen) _screenshots.Capture(ReadScreen);
        }
        finally
        {
            if (Renderer.DrewScreen) Show();
            else SkipShowing();
        }
        _textures.Sweep();
        _audio.Update();
    }

    private bool MustDraw() => _redraw || !_screenshots.IsEmpty || _sinceShown.Elapsed >= LongestStill;

    private void NoteWindowChanges()
    {
        var focused = Rl.IsWindowFocused();
        _redraw |= Rl.IsWindowResized() || focused != _focused;
        _focused = focused;
    }

    private void Show()
    {
        Rl.EndDrawing();
        _redraw = false;
        _sinceShown.Restart();
    }

    // What EndDrawing does but the swap: raylib's input moves on a frame, and the frame lasts as long as a shown one.
    private void SkipShowing()
    {
        Rlgl.DrawRenderBatchActive();
        Rl.PollInputEvents();
        var rest = TimeSpan.FromSeconds(1.0 / FrameRate) - _frameClock.Elapsed;
        if (rest > TimeSpan.Zero) _never.Wait(rest);
    }

    /// <summary>Keeps <see cref="Engine.Scene.World.Screen"/> at the framebuffer's real size, which a HiDPI screen makes larger than the window.</summary>
    private void UpdateScreen()
    {
        int width = Rl.GetRenderWidth(), height = Rl.GetRenderHeight();
        // A minimised window has no framebuffer; the last real size stays.
        if (width > 0 && height > 0)
        {
            World.Screen.Width = width;
            World.Screen.Height = height;
        }
        World.Screen.Dpi = BaseDpi * Rl.GetWindowScaleDPI().X;
    }

    private void PaceTo(int frameRate)
    {
        if (frameRate == FrameRate) return;
        Rl.SetTargetFPS(frameRate);
        FrameRate = frameRate;
    }

    private static Texture2D ReadScreen()
    {
        int width = Rl.GetRenderWidth(), height = Rl.GetRenderHeight();
        var screen = new Texture2D(width, height) { Name = "screenshot" };
        screen.SetPixels32(GpuPixels.ReadScreen(width, height));
        return screen;
    }
}
