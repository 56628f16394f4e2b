using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using Engine.Scene;
using Tracking;

/// <summary>The builder the scanner sees pages with, shared by the app's scene and <c>beleg scan</c>.</summary>
public sealed partial class ScannerRig
{
    /// <summary>The capture grid lies far below the tracked scene, where no AR content ever is.</summary>
    private static readonly Vector3 GridOffset = new(0, -50, 0);

    private static readonly Quaternion LookingDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>The layer slot the capture layer takes in a world that has not named it yet.</summary>
    private const int CaptureLayerSlot = 8;

    /// <summary>
    /// The AR camera (its view showing the whole camera picture when <paramref name="aspect"/> is the picture's),
    /// the tracking session reading <paramref name="source"/> (which it owns from now on), the camera image, and
    /// one image target for each kind of page.
    /// </summary>
    internal static (ArCamera Camera, TrackingSession Session, CameraImageRenderer Image, Dictionary<ImageTarget, PageTemplates.Page> Pages)
        BuildTracking(World world, Transform? parent, ICameraSource source, float? aspect, PageTemplates templates)
    {
        var camera = world.CreateObject("AR camera", parent).AddComponent<ArCamera>(c => c.Aspect = aspect);
        var session = world.CreateObject("Tracking", parent).AddComponent<TrackingSession>(s =>
        {
            s.Source = source;
            s.Camera = camera;
        });
        var image = world.CreateObject("Camera image", parent).AddComponent<CameraImageRenderer>(r => r.Session = session);
        var pages = new Dictionary<ImageTarget, PageTemplates.Page>();
        foreach (var page in templates.Pages)
        {
            var target = world.CreateObject(page.Name, parent).AddComponent<ImageTarget>(t =>
            {
                t.TargetName = page.Name;
                t.ReferencePath = page.ReferencePath;
                t.Width = (float)page.Width;
            });
            pages.Add(target, page);
        }
        return (camera, session, image, pages);
    }

    /// <summary>
    /// The page capture: the grid far below the tracked scene, an orthographic camera looking down at it (its view's
    /// vertical along the grid's z axis) that renders only the capture layer into a target of
    /// <paramref name="width"/> × <paramref name="height"/>, the size of the blank page the templates measure in.
    /// </summary>
    internal static ColoringTexture BuildCapture(World world, Transform? parent, ArCamera arCamera, CameraImageRenderer cameraImage, int width, int height)
    {
        if (world.Layers.IndexOf(ColoringTexture.CaptureLayer) < 0) world.Layers.Define(CaptureLayerSlot, ColoringTexture.CaptureLayer);
        var quad = world.CreateObject("Quad", parent).Transform;
        quad.Position = GridOffset;
        quad.Rotation = LookingDown;
        var cameraObject = world.CreateObject("Capture camera", parent);
        cameraObject.Transform.Rotation = LookingDown;
        var captureCamera = cameraObject.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.CullingMask = world.Layers.Mask(ColoringTexture.CaptureLayer);
            c.TargetTexture = new RenderTexture(width, height, 24) { Name = "Captured page" };
        });
        var material = new Material(PageCaptureShader.Register(world));
        return world.CreateObject("Capture", parent).AddComponent<ColoringTexture>(c =>
        {
            c.arCamera = arCamera;
            c.colorRenderCamera = captureCamera;
            c.CameraRenderer = cameraImage;
            c.material = material;
            c.Quad = quad;
            c.initialOffset = GridOffset;
        });
    }
}
