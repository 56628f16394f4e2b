using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Scene;
using Tracking;

namespace Beleg.Tests.Notebook;

/// <summary>
/// A notebook world with the page capture set up as the scene does it: the capture grid far below the AR scene,
/// an orthographic capture camera looking down at it (its view's vertical along the grid's z axis) that renders
/// only the "Invisible" layer into a target of the page's size, and the CPU renderer drawing it every frame.
/// </summary>
public sealed class CaptureRig : IDisposable
{
    public static readonly Vector3 GridOffset = new(0, -50, 0);
    private static readonly Quaternion LookingDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    public CaptureRig(int captureWidth, int captureHeight, int cameraWidth = 640, int cameraHeight = 480)
        : this(new NotebookWorld(), app: null, captureWidth, captureHeight, cameraWidth, cameraHeight)
    {
    }

    /// <summary>The capture set up in <paramref name="env"/>, for <paramref name="app"/> or, when none runs yet, a controller it starts.</summary>
    public CaptureRig(NotebookWorld env, App? app, int captureWidth, int captureHeight, int cameraWidth, int cameraHeight)
    {
        Env = env;
        World.MakeCurrent();
        World.Layers.Define(8, ColoringTexture.CaptureLayer);
        World.Renderer = new CpuSceneRenderBackend();
        Material = new Material(PageCaptureShader.Register(World));
        App = app ?? Env.StartApp();
        Getter = new SceneObject(World, "Ink map").AddComponent<DifferenceGetter>();
        ArCamera = new SceneObject(World, "AR camera").AddComponent<ArCamera>(c =>
        {
            c.Intrinsics = CameraIntrinsics.FromFieldOfView(cameraWidth, cameraHeight);
            c.Aspect = (float)cameraWidth / cameraHeight;
        });
        Quad = new SceneObject(World, "Quad").Transform;
        Quad.Position = GridOffset;
        Quad.Rotation = LookingDown;
        var cameraObject = new SceneObject(World, "Capture camera");
        cameraObject.Transform.Rotation = LookingDown;
        CaptureCamera = cameraObject.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.CullingMask = World.Layers.Mask(ColoringTexture.CaptureLayer);
            c.TargetTexture = new RenderTexture(captureWidth, captureHeight, 24) { Name = "Captured page" };
        });
        Capture = new SceneObject(World, "Capture").AddComponent<ColoringTexture>(c =>
        {
            c.arCamera = ArCamera;
            c.colorRenderCamera = CaptureCamera;
            c.material = Material;
            c.Quad = Quad;
            c.initialOffset = GridOffset;
        });
        App.coloringTexture = Capture;
        App.differenceGetter = Getter;
    }

    public NotebookWorld Env { get; }

    public World World => Env.World;

    public App App { get; }

    public Material Material { get; }

    public DifferenceGetter Getter { get; }

    public ArCamera ArCamera { get; }

    public Transform Quad { get; }

    public Camera CaptureCamera { get; }

    public ColoringTexture Capture { get; }

    /// <summary>A page target of the given printed width whose reference picture has the given size, with its notifier.</summary>
    public ScannerNotifier AddPage(string name, float width, int referenceWidth, int referenceHeight, ReaderDataAsset? template = null)
    {
        var page = new SceneObject(World, name);
        page.AddComponent<ImageTarget>(t =>
        {
            t.Width = width;
            t.Reference = new Texture2D(referenceWidth, referenceHeight);
        });
        return page.AddComponent<ScannerNotifier>(n => n.data = template ?? new ReaderDataAsset());
    }

    /// <summary>Puts the page a third of a metre in front of the camera, turned and tilted as a hand holds it.</summary>
    public static void HoldAtAnAngle(ImageTarget target)
    {
        target.Transform.Position = new Vector3(0.01f, 0.005f, 0.34f);
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
    }

    /// <summary>The live capture grids: the grid objects not on their way out.</summary>
    public List<SceneObject> Grids() =>
        World.Objects.Where(o => o.Name == ColoringTexture.GridName && !o.IsDestroyed && !o.IsPendingDestroy).ToList();

    /// <summary>Disposes the world the capture was set up in.</summary>
    public void Dispose() => Env.Dispose();
}
