using Engine.Graphics;
using Engine.Scene;
using OpenCvSharp;

namespace Tracking;

/// <summary>
/// Hands out the camera picture as a render texture, refreshed with every tracked frame: the part the AR camera
/// shows (its crop), row 0 at the bottom as every engine texture. The texture is made once and kept while the
/// picture keeps its size.
/// </summary>
public sealed class CameraImageRenderer : Component
{
    private readonly Mat _flipped = new();
    private Texture2D? _staging;
    private TrackingSession? _subscribed;

    /// <summary>The session whose pictures are shown; found in the scene when not set.</summary>
    public TrackingSession? Session { get; set; }

    /// <summary>The latest camera picture, once there was one.</summary>
    public RenderTexture? Texture { get; private set; }

    /// <summary>Gives the camera-image texture when there is one.</summary>
    public bool TryGetTexture(out RenderTexture texture)
    {
        texture = Texture!;
        return Texture != null;
    }

    protected override void OnActivated() => Subscribe();

    protected override void OnFirstEnable()
    {
        Subscribe();
        if (_subscribed?.LatestFrame is { IsEmpty: false } frame) Upload(frame);
    }

    protected override void OnDeactivated()
    {
        if (_subscribed != null) _subscribed.FrameProcessed -= Upload;
        _subscribed = null;
    }

    protected override void OnDestroyed()
    {
        Texture?.Destroy();
        _staging?.Destroy();
        _flipped.Dispose();
    }

    private void Subscribe()
    {
        Session ??= World.FindFirst<TrackingSession>();
        if (Session == null || _subscribed == Session) return;
        if (_subscribed != null) _subscribed.FrameProcessed -= Upload;
        _subscribed = Session;
        Session.FrameProcessed += Upload;
    }

    private void Upload(CameraFrame frame)
    {
        var crop = Session?.Camera?.Crop ?? new ViewCrop(0, 0, frame.Width, frame.Height);
        if (crop.X + crop.Width > frame.Width || crop.Y + crop.Height > frame.Height)
            crop = new ViewCrop(0, 0, frame.Width, frame.Height);
        using (var shown = new Mat(frame.Rgba, new Rect(crop.X, crop.Y, crop.Width, crop.Height)))
            Cv2.Flip(shown, _flipped, FlipMode.X);
        if (_staging == null || _staging.Width != crop.Width || _staging.Height != crop.Height)
        {
            _staging?.Destroy();
            Texture?.Destroy();
            _staging = new Texture2D(crop.Width, crop.Height) { Name = "Camera picture" };
            Texture = new RenderTexture(crop.Width, crop.Height) { Name = "Camera picture" };
        }
        _staging.LoadRawTextureData(_flipped.AsSpan<byte>());
        _staging.Apply(false);
        Blitter.Blit(_staging, Texture!);
    }
}
