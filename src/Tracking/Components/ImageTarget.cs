using System.Numerics;
using Engine.Graphics;
using Engine.Scene;
using OpenCvSharp;

namespace Tracking;

/// <summary>
/// A printed picture the tracking session looks for. While it is tracked, this object's transform follows it:
/// the picture lies in the local x-y plane, centred on the origin, x to its right and y up it, in metres.
/// <see cref="Found"/> and <see cref="Lost"/> are raised on the main thread, in the session's frame hook.
/// </summary>
public sealed class ImageTarget : Component
{
    private Mat? _loadedReference;

    /// <summary>The target's name; the scene object's name when left empty.</summary>
    public string TargetName { get; set; } = "";

    /// <summary>The reference picture; or give <see cref="ReferencePath"/>.</summary>
    public Texture2D? Reference { get; set; }

    /// <summary>A picture file to use as the reference when <see cref="Reference"/> is not set.</summary>
    public string? ReferencePath { get; set; }

    /// <summary>The printed width in metres (scene units); the height follows from the reference's aspect.</summary>
    public float Width { get; set; } = 0.2f;

    public string DisplayName => TargetName.Length > 0 ? TargetName : Name;

    /// <summary>Width and height in scene units.</summary>
    public Vector2 Size => new(Width, Width / AspectRatio);

    /// <summary>The width that the target's corners are measured with: its half is the corners' x.</summary>
    public float Scale => Width;

    /// <summary>Width divided by height of the reference picture.</summary>
    public float AspectRatio
    {
        get
        {
            var (width, height) = ReferenceSize();
            return (float)width / height;
        }
    }

    /// <summary>Found and not lost since.</summary>
    public bool IsTracked => Tracked?.IsFound ?? false;

    /// <summary>What the tracker knows of this target, once the session has registered it.</summary>
    public TrackedTarget? Tracked { get; internal set; }

    internal TrackingSession? Session { get; set; }

    public event Action<ImageTarget>? Found;

    public event Action<ImageTarget>? Lost;

    // Features are the costly part; a session that is not running yet registers its targets when it starts.
    protected override void OnFirstEnable()
    {
        if ((Session ?? World.FindFirst<TrackingSession>()) is { IsLive: true } session) session.Register(this);
    }

    protected override void OnDestroyed()
    {
        Session?.Unregister(this);
        _loadedReference?.Dispose();
        _loadedReference = null;
    }

    internal void RaiseFound() => Raise(Found, "found");

    internal void RaiseLost() => Raise(Lost, "lost");

    /// <summary>The reference as an RGBA picture, top row first; the caller disposes it.</summary>
    internal Mat ReferencePicture()
    {
        if (Reference is { } texture) return ToMat(texture);
        return LoadReferenceFile().Clone();
    }

    private (int Width, int Height) ReferenceSize()
    {
        if (Reference is { } texture) return (texture.Width, texture.Height);
        if (ReferencePath != null)
        {
            var picture = LoadReferenceFile();
            return (picture.Cols, picture.Rows);
        }
        return (1, 1);
    }

    private Mat LoadReferenceFile()
    {
        if (_loadedReference != null) return _loadedReference;
        if (ReferencePath == null)
            throw new InvalidOperationException($"The image target '{DisplayName}' has neither a reference picture nor a reference file.");
        if (PictureFile.Problem(ReferencePath) is { } problem)
            throw new InvalidOperationException($"The reference file of the image target '{DisplayName}' cannot be used: {problem}");
        var picture = Cv2.ImRead(ReferencePath, ImreadModes.Color);
        if (picture.Empty())
        {
            picture.Dispose();
            throw new InvalidOperationException($"The reference file '{ReferencePath}' of the image target '{DisplayName}' cannot be read as a picture.");
        }
        _loadedReference = picture;
        return picture;
    }

    /// <summary>Texture rows run from the bottom, OpenCV's from the top.</summary>
    private static Mat ToMat(Texture2D texture)
    {
        var pixels = texture.GetPixels32();
        using var bottomUp = Mat.FromPixelData(texture.Height, texture.Width, MatType.CV_8UC4, pixels);
        var picture = new Mat();
        Cv2.Flip(bottomUp, picture, FlipMode.X);
        return picture;
    }

    private void Raise(Action<ImageTarget>? handlers, string what)
    {
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<ImageTarget>)handler)(this);
            }
            catch (Exception e)
            {
                Log.Error(e, $"A handler of the {what} event of image target '{DisplayName}' failed: {e.Message}");
            }
        }
    }
}
