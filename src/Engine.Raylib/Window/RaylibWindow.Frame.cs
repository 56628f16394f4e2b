using Engine.Graphics;
using Engine.Hosting;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed partial class RaylibWindow
{
    /// <summary>The desktop's baseline: a content scale of 1 is 96 dots per inch.</summary>
    private const float BaseDpi = 96f;

    /// <summary>The frame rate the window paces to now.</summary>
    public int FrameRate { get; private set; }

    /// <summary>
    /// One frame: feeds the input raylib saw, steps the world (which draws through <see cref="Renderer"/>), writes
    /// the screenshots asked for, shows the frame and waits out the rest of it at the world's target frame rate,
    /// then hands the sound device what it needs of the world's mix.
    /// </summary>
    public void RunFrame()
    {
        ThrowIfUnusable();
        UpdateScreen();
        PaceTo(World.TargetFrameRate > 0 ? World.TargetFrameRate : FrameLoop.DefaultFrameRate);
        _input.Feed(World.Input, World.Screen.Height);
        Rl.BeginDrawing();
        try
        {
            World.Step();
            _screenshots.Capture(ReadScreen);
        }
        finally
        {
            Rl.EndDrawing();
        }
        _textures.Sweep();
        _audio.Update();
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
