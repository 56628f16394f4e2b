/*
 * Draws two cameras without a target texture and a UI quad in one window frame, reads the screen
 * back at the end of that frame, and compares it with the CPU's screen picture. The CPU renderer
 * knows nothing of the queued quad, so the test paints it into the expected pixels itself.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Raylib.Tests.Rendering3D;

public sealed class GpuScreenCameraTests
{
    [WindowedFact]
    public void Screen_cameras_draw_under_the_ui_as_the_cpu_draws_the_screen()
    {
        using var scene = new GpuScene();
        scene.World.Layers.Define(8, "Overlay");
        var overlayMask = scene.World.Layers.Mask("Overlay");
        // Size 195 is half of 390, so a unit is a pixel and the origin sits at (90, 195).
        var screen = scene.World.CreateObject("screen camera").AddComponent<Camera>(c =>
            (c.Orthographic, c.OrthographicSize, c.BackgroundColor, c.CullingMask) = (true, 195, GpuScene.Background, ~overlayMask));
        screen.Transform.Position = new Vector3(0, 0, -5);
        var near = scene.Plain(Color.Red);
        scene.Square("near", near, new Vector3(-20, 0, 1), halfSize: 40);
        scene.Square("far", scene.Plain(Color.Green), new Vector3(20, 10, 3), halfSize: 40);
        var overlay = scene.World.CreateObject("overlay").AddComponent<Camera>(c => (c.Orthographic, c.OrthographicSize, c.Depth, c.ClearFlags, c.CullingMask) = (true, 195, 1, CameraClearFlags.Depth, overlayMask));
        overlay.Transform.Position = new Vector3(0, 0, -5);
        // Behind the red square, but its camera starts from a cleared depth.
        scene.Square("on top", scene.Plain(Color.Blue), new Vector3(5, 0, 4), halfSize: 10).SceneObject.Layer = 8;
        var picture = new Texture2D(180, 390);
        // Has to be started before RunFrame: the read waits for the end of the frame, when cameras
        // and UI are both on the screen.
        scene.World.StartTask(async () =>
        {
            await scene.World.EndOfFrame();
            picture.ReadPixels(new Rect(0, 0, 180, 390), 0, 0);
        });
        scene.Window.Renderer.Queue(new UIDrawItem(Quad.FromRect(new Rect(60, 180, 30, 30)), Quad.FromRect(new Rect(0, 0, 1, 1)), Color.White, null, default, false));

        scene.Window.RunFrame();

        var cpu = new Texture2D(1, 1);
        new CpuSceneRenderer().RenderScreen(scene.World, cpu);
        // RenderScreen has to give the 1 × 1 texture the screen's size, as the row length of 180
        // below relies on it.
        var expected = cpu.GetPixels32();
        // The UI quad covers the red square where they meet.
        for (var y = 180; y < 210; y++)
            for (var x = 60; x < 90; x++)
                expected[y * 180 + x] = Pictures.White;
        // Red spans x 30 to 110 and green 70 to 150, so here the nearer one must win.
        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)picture.GetPixel(108, 195));
        // The overlay's blue square spans x 85 to 105, inside the red one.
        Assert.Equal(new Color32(0, 0, 255, 255), (Color32)picture.GetPixel(97, 195));
        Assert.InRange(Pictures.MaxDifference(expected, picture.GetPixels32()), 0, 1);
    }
}
