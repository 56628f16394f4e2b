using Engine.Graphics;
using Engine.Rendering;
using Engine.Scene;
using Tracking;

/// <summary>
/// The camera picture with the tracked scene drawn over it: a camera that stands where the AR camera is, sees
/// as it sees, clears to the camera picture and renders into a texture of the picture's size. It draws only while
/// art is on a card; otherwise the scanner shows the bare picture.
/// </summary>
public sealed class ArView : Component
{
    public ArCamera? arCamera;
    public CameraImageRenderer? cameraImage;
    public Camera? view;

    /// <summary>The light the pieces on the cards are seen in, on while the view draws.</summary>
    public Light? light;

    /// <summary>A desk lamp's warm white.</summary>
    public static readonly Color LightColor = new(1f, 0.96f, 0.9f);

    public const float LightIntensity = 1.3f;

    /// <summary>The picture to show this frame: the drawn view while art is out, else the bare camera picture.</summary>
    public bool TryGetTexture(out Texture texture)
    {
        texture = null!;
        if (view is { Enabled: true, TargetTexture: { } drawn })
        {
            texture = drawn;
            return true;
        }
        if (cameraImage == null || !cameraImage.TryGetTexture(out var picture)) return false;
        texture = picture;
        return true;
    }

    // Made after the tracking session, so the cards have their pose of this frame when the view follows the camera.
    protected override void OnFrame()
    {
        if (view == null || arCamera == null) return;
        if (cameraImage == null || !cameraImage.TryGetTexture(out var picture) || !ArtIsOut())
        {
            view.Enabled = false;
            if (light != null) light.Enabled = false;
            return;
        }
        view.Enabled = true;
        if (light != null) light.Enabled = true;
        if (view.TargetTexture is not { } target || target.Width != picture.Width || target.Height != picture.Height)
        {
            view.TargetTexture?.Destroy();
            view.TargetTexture = new RenderTexture(picture.Width, picture.Height, 24) { Name = "AR view" };
        }
        view.BackgroundTexture = picture;
        view.ProjectionOverride = arCamera.ProjectionMatrix;
        view.Transform.Position = arCamera.Transform.Position;
        view.Transform.Rotation = arCamera.Transform.Rotation;
    }

    protected override void OnDestroyed() => view?.TargetTexture?.Destroy();

    private static bool ArtIsOut() =>
        App.Running is { } app && app.galleryTargets.Exists(t => t is { IsDestroyed: false } && GalleryTargetReporter.PlacedArt(t.Transform) != null);
}
