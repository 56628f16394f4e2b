/*
 * Draws one tilted-page capture scene twice, through the raylib window and through
 * `CpuSceneRenderer`, and checks that the two pictures agree within a small tolerance. The
 * constructor prepares the world and opens the window on it. The test builds the scene, runs one
 * window frame, then points the same camera at a second target for the CPU pass. Both targets are
 * read back by the same helper, so the comparison works on like arrays of pixels.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Raylib;
using Engine.Rendering;
using Tracking;

namespace Beleg.Tests.Notebook;

/// <summary>The page capture drawn in the real window by its GLSL program and on the CPU by its twin, from one scene.</summary>
public sealed class PageCaptureGpuTests : IDisposable
{
    private static readonly Quaternion LookingDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    private readonly TestWorld _test = new();
    private readonly RaylibWindow? _window;

    public PageCaptureGpuTests()
    {
        _test.World.TargetFrameRate = 1000;
        _test.World.MakeCurrent();
        // Without a display the window stays null, so a test that dereferences it must not run
        // there.
        if (!string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY")))
            _window = RaylibWindow.Open(_test.World, new RaylibHostOptions { Size = (180, 390) });
    }

    public void Dispose()
    {
        // The window was opened on this world, so it goes first.
        _window?.Dispose();
        _test.Dispose();
    }

    [WindowedFact]
    public void The_window_captures_a_tilted_page_as_the_cpu_does()
    {
        // The layer needs its name before the camera's culling mask is looked up by that name
        // below.
        _test.World.Layers.Define(8, ColoringTexture.CaptureLayer);
        var material = new Material(PageCaptureShader.Register(_test.World));
        var arCamera = _test.World.CreateObject("AR camera").AddComponent<ArCamera>(c => (c.Intrinsics, c.Aspect) = (CameraIntrinsics.FromFieldOfView(640, 480), 640f / 480));
        var target = _test.World.CreateObject("page").AddComponent<ImageTarget>(t => (t.Width, t.Reference) = (0.2f, new Texture2D(100, 141)));
        target.Transform.Position = new Vector3(0.015f, -0.01f, 0.5f);
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
        var quad = _test.World.CreateObject("Quad").Transform;
        quad.SetLocalPose(CaptureRig.GridOffset, LookingDown, Vector3.One);
        var camera = _test.World.CreateObject("Capture camera").AddComponent<Camera>(c =>
            (c.Orthographic, c.CullingMask, c.TargetTexture) = (true, _test.World.Layers.Mask(ColoringTexture.CaptureLayer), new RenderTexture(100, 141, 24)));
        camera.Transform.Rotation = LookingDown;
        var capture = _test.World.CreateObject("Capture").AddComponent<ColoringTexture>(c =>
            (c.arCamera, c.colorRenderCamera, c.material, c.Quad, c.initialOffset) = (arCamera, camera, material, quad, CaptureRig.GridOffset));
        capture.renderTexture = SyntheticCamera.Picture(arCamera, target, PageCaptureTests.ColourBlocks(100, 141));
        capture.imageTarget = target;
        capture.Init();

        _window!.RunFrame();
        var gpu = CpuPixelsOf(camera.TargetTexture!);
        var twin = new RenderTexture(100, 141, 24);
        // Only the target is swapped, so pose, mask and material are the same for both draws.
        camera.TargetTexture = twin;
        new CpuSceneRenderer().Render(camera);
        var cpu = CpuPixelsOf(twin);

        Assert.DoesNotContain(_test.Sink.Errors, e => e.Contains("PageCapture", StringComparison.Ordinal));
        // Each pixel counts by its worst colour channel, and alpha is left out. With 100 × 141 =
        // 14100 pixels, at most 140 may be off by more than 2.
        var differences = gpu.Zip(cpu, (g, c) => Math.Max(Math.Abs(g.r - c.r), Math.Max(Math.Abs(g.g - c.g), Math.Abs(g.b - c.b)))).ToList();
        Assert.True(differences.Count(d => d > 2) < differences.Count / 100, $"{differences.Count(d => d > 2)} pixels differ by more than 2");
        Assert.True(differences.Average() < 0.5, $"mean difference {differences.Average()}");
    }

    private static Color32[] CpuPixelsOf(RenderTexture texture)
    {
        var copy = new Texture2D(texture.Width, texture.Height);
        CpuTextureDevice.Instance.ReadPixels(texture, new PixelRect(0, 0, texture.Width, texture.Height), copy, 0, 0);
        return copy.GetPixels32();
    }
}
