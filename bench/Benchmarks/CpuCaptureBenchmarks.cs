/*
 * Times a capture camera's render against a hand-written bilinear resize fed with the same noise.
 * Setup builds a world holding the AR camera, the tilted page target, the quad and the capture
 * component, then steps it once so that both benchmarks start from a finished scene. Picture fills
 * _picture, which the plain copy samples directly, and blits the same pixels into the render
 * texture handed to the capture. The output buffer, the renderer and the capture target are
 * created once and reused, so they don't count as allocations of a frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Scene;
using Tracking;

namespace Benchmarks;

/// <summary>
/// One frame of the page capture on the CPU renderer, as headless runs draw it while the scanner is shown: a
/// tilted page in a 1280 × 720 camera picture straightened into a 1036 × 1470 target, against a plain bilinear
/// resampling of the same picture into a buffer of the same size.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CpuCaptureBenchmarks
{
    public const int CaptureWidth = 1036;
    public const int CaptureHeight = 1470;
    private const int PictureWidth = 1280;
    private const int PictureHeight = 720;
    /// <summary>
    /// A quarter turn about X takes +Z to -Y. The quad and the capture camera share it, so the quad
    /// stays parallel to the image plane and is not foreshortened.
    /// </summary>
    private static readonly Quaternion LookingDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    private readonly CpuSceneRenderer _renderer = new();
    private readonly Color32[] _copy = new Color32[CaptureWidth * CaptureHeight];
    private World _world = null!;
    private Camera _captureCamera = null!;
    private Color32[] _picture = [];

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { Log = Engine.Logging.EngineLog.Silent() });
        _world.MakeCurrent();
        // Defined before the capture camera is made, because its culling mask is looked up from
        // this layer's name.
        _world.Layers.Define(8, ColoringTexture.CaptureLayer);
        var arCamera = _world.CreateObject("AR camera").AddComponent<ArCamera>(c =>
            (c.Intrinsics, c.Aspect) = (CameraIntrinsics.FromFieldOfView(PictureWidth, PictureHeight), (float)PictureWidth / PictureHeight));
        var target = _world.CreateObject("page").AddComponent<ImageTarget>(t =>
            (t.Width, t.Reference) = (0.148f, new Texture2D(CaptureWidth, CaptureHeight)));
        target.Transform.Position = new Vector3(0.01f, -0.01f, 0.3f);
        // The right-hand factor applies first: the page tilts about 20° (0.35 rad) around X, then
        // rolls about 11° (0.2 rad) around Z.
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        var quad = _world.CreateObject("Quad").Transform;
        quad.SetLocalPose(new Vector3(0, -50, 0), LookingDown, Vector3.One);
        _captureCamera = _world.CreateObject("Capture camera").AddComponent<Camera>(c =>
            (c.Orthographic, c.CullingMask, c.TargetTexture) = (true, _world.Layers.Mask(ColoringTexture.CaptureLayer), new RenderTexture(CaptureWidth, CaptureHeight, 24)));
        _captureCamera.Transform.Rotation = LookingDown;
        var capture = _world.CreateObject("Capture").AddComponent<ColoringTexture>(c => (c.arCamera, c.colorRenderCamera, c.material, c.Quad, c.initialOffset) =
            (arCamera, _captureCamera, new Material(PageCaptureShader.Register(_world)), quad, new Vector3(0, -50, 0)));
        // The source picture and the target are assigned before Init, and the step afterwards
        // keeps first-frame work out of the measurement.
        capture.renderTexture = Picture();
        capture.imageTarget = target;
        capture.Init();
        _world.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true)]
    public Color32[] PlainBilinearCopy()
    {
        for (var y = 0; y < CaptureHeight; y++)
        {
            // Maps pixel centres to pixel centres. Row 0 gives 0.5 * 720 / 1470 - 0.5 = -0.26,
            // clamped to 0; the last row gives 719.26, clamped to 718.999. So y0 stays at 718 or
            // below and the row y0 + 1 exists.
            var sy = Math.Clamp((y + 0.5f) * PictureHeight / CaptureHeight - 0.5f, 0f, PictureHeight - 1.001f);
            var y0 = (int)sy;
            var fy = sy - y0;
            for (var x = 0; x < CaptureWidth; x++)
            {
                var sx = Math.Clamp((x + 0.5f) * PictureWidth / CaptureWidth - 0.5f, 0f, PictureWidth - 1.001f);
                var x0 = (int)sx;
                var fx = sx - x0;
                var i = y0 * PictureWidth + x0;
                var bottom = Vector4.Lerp(Channels(_picture[i]), Channels(_picture[i + 1]), fx);
                var top = Vector4.Lerp(Channels(_picture[i + PictureWidth]), Channels(_picture[i + PictureWidth + 1]), fx);
                // Adding a half makes the truncating byte casts round to nearest; the largest
                // value, 255.5, still becomes 255.
                var c = Vector4.Lerp(bottom, top, fy) + new Vector4(0.5f);
                _copy[y * CaptureWidth + x] = new Color32((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
            }
        }
        return _copy;
    }

    [Benchmark]
    public void CaptureFrame() => _renderer.Render(_captureCamera);

    private static Vector4 Channels(Color32 c) => new(c.r, c.g, c.b, c.a);

    /// <summary>A camera picture with detail everywhere, so every sample reads different texels.</summary>
    private RenderTexture Picture()
    {
        // The fixed seed gives each run the same noise.
        _picture = new Color32[PictureWidth * PictureHeight];
        var random = new Random(7);
        for (var i = 0; i < _picture.Length; i++)
            _picture[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), 255);
        var staging = new Texture2D(PictureWidth, PictureHeight);
        staging.SetPixels32(_picture);
        staging.Apply(false);
        var picture = new RenderTexture(PictureWidth, PictureHeight) { Name = "Camera picture" };
        Blitter.Blit(staging, picture);
        staging.Destroy();
        return picture;
    }
}
