using System.Numerics;
using Engine.Graphics;
using Engine.Scene;
using OpenCvSharp;

namespace Tracking.Tests.Fixtures;

/// <summary>
/// A headless world with an AR camera, a tracking session fed by synthetic frames, and the three planner pages
/// as image targets. <see cref="Shown"/> says what the camera sees in each frame.
/// </summary>
internal sealed class ArScene : TestWorld
{
    private readonly Mat[] _pages;

    public ArScene(float? aspect = null, double focal = 600, bool lensKnown = true)
    {
        Camera = new SyntheticCamera(focal: focal);
        Desk = Fixtures.Desk.Create(Camera.Size);
        _pages = Enumerable.Range(0, 3).Select(PlannerPages.Create).ToArray();

        var cameraObject = World.CreateObject("AR Camera");
        cameraObject.Transform.Position = new Vector3(0.2f, 1.1f, -0.4f);
        cameraObject.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, 0.1f);
        ArCamera = cameraObject.AddComponent<ArCamera>(c => c.Aspect = aspect);
        Source = new ScriptedSource(Camera.Intrinsics, Render, lensKnown);
        Session = World.CreateObject("AR Session").AddComponent<TrackingSession>(s => s.Source = Source);
        Targets = _pages.Select((page, kind) => World.CreateObject(PlannerPages.Kinds[kind]).AddComponent<ImageTarget>(t =>
        {
            t.Reference = ToTexture(page);
            t.Width = (float)TrackerHarness.PageWidth;
        })).ToArray();
    }

    public SyntheticCamera Camera { get; }

    public Mat Desk { get; }

    public ArCamera ArCamera { get; }

    public ScriptedSource Source { get; }

    public TrackingSession Session { get; }

    public ImageTarget[] Targets { get; }

    /// <summary>What is in front of the camera: a page kind and where, or nothing.</summary>
    public (int Kind, ScenePose Pose)? Shown { get; set; }

    /// <summary>A picture as a texture, bottom row first, the way the engine keeps it.</summary>
    public static Texture2D ToTexture(Mat bgr)
    {
        using var rgba = new Mat();
        Cv2.CvtColor(bgr, rgba, ColorConversionCodes.BGR2RGBA);
        Cv2.Flip(rgba, rgba, FlipMode.X);
        var texture = new Texture2D(bgr.Cols, bgr.Rows);
        texture.LoadRawTextureData(rgba.AsSpan<byte>());
        texture.Apply(false);
        return texture;
    }

    private Mat Render(int frame)
    {
        var placements = Shown is { } shown ? new[] { new Placement(_pages[shown.Kind], TrackerHarness.PageWidth, shown.Pose) } : [];
        using var bgr = Camera.Render(Desk, placements);
        using var rgba = SyntheticCamera.Degrade(bgr, Degradation.Typical, frame);
        var result = new Mat();
        Cv2.CvtColor(rgba, result, ColorConversionCodes.RGBA2BGR);
        return result;
    }

    public override void Dispose()
    {
        base.Dispose();
        Desk.Dispose();
        foreach (var page in _pages) page.Dispose();
    }
}
