using System.Numerics;
using OpenCvSharp;

namespace Tracking;

/// <summary>
/// A simulated phone camera over a desk, drawn on the CPU so it works without a window: the sheets lying on
/// the desk (a planner page, art pictures) in true perspective, under a lamp, with the phone's soft shadow,
/// vignetting, lens blur, sensor noise and JPEG artefacts. The person moves <see cref="Camera"/> and draws on
/// the sheets with a pen. The same seed and the same moves give the same pictures.
/// </summary>
public sealed class DeskSource : CameraSource
{
    private readonly DeskRenderer _renderer = new();
    private double? _lastRender;
    private long _rendered;

    /// <param name="options">The picture; the defaults when none.</param>
    /// <param name="scene">What lies on the desk; an empty desk of the options' seed when none. The source owns it.</param>
    public DeskSource(DeskOptions? options = null, DeskScene? scene = null)
        : base("desk", Lens(options ?? new DeskOptions()), (options ?? new DeskOptions()).HorizontalFieldOfView)
    {
        Options = options ?? new DeskOptions();
        Scene = scene ?? new DeskScene(Options.Seed);
    }

    public DeskOptions Options { get; }

    /// <summary>What lies on the desk; the source owns it.</summary>
    public DeskScene Scene { get; }

    public DeskCamera Camera { get; } = new();

    /// <summary>The camera model of the pictures; the same before and after the source starts.</summary>
    public CameraIntrinsics Lens() => Lens(Options);

    /// <summary>Where a point of a sheet lands in the picture; none when it is behind the camera.</summary>
    public Vector2? Project(DeskSheet sheet, Vector2 sheetPoint)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var (pixel, depth) = new DeskView(Camera, Lens()).Project(sheet.PointOnDesk(sheetPoint));
        return depth > 0 ? pixel : null;
    }

    /// <summary>The topmost sheet under a picture point (as the pen finds it under the mouse), with the point on that sheet.</summary>
    public DeskSheet? SheetAt(Vector2 pixel, out Vector2 sheetPoint)
    {
        sheetPoint = default;
        if (new DeskView(Camera, Lens()).DeskPoint(pixel.X, pixel.Y) is not { } desk) return null;
        return Scene.SheetAt(new Vector2(desk.X, desk.Y), out sheetPoint);
    }

    protected override Size Open()
    {
        _lastRender = null;
        return new Size(Options.Width, Options.Height);
    }

    protected override void Close()
    {
    }

    protected override bool Update(double time)
    {
        if (_lastRender is { } last && time - last < 1 / Options.FrameRate - 1e-9) return true;
        _renderer.Render(Scene, Camera, Lens(), Options, _rendered++, Frame.Rgba);
        _lastRender = time;
        Publish(time);
        return true;
    }

    private static CameraIntrinsics Lens(DeskOptions options) =>
        CameraIntrinsics.FromFieldOfView(options.Width, options.Height, options.HorizontalFieldOfView);

    protected override void Dispose(bool disposing)
    {
        if (!disposing) return;
        _renderer.Dispose();
        Scene.Dispose();
    }
}
