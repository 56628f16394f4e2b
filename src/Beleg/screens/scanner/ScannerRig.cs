using Engine.Configuration;
using Engine.Scene;
using Engine.UI;
using Tracking;

/// <summary>
/// What the scanner sees pages with, built into the app's world from the settings: the camera (the desk simulator,
/// a webcam, or a picture or video file), the AR camera, the tracking session, the camera image, an image target
/// with its notifier for every kind of page, the page capture and the ink map the controller reads with, and on
/// the desk the person's hands; and the art cards with the view that shows the art on them. Tracking and drawing
/// the desk cost time every frame, so they run only while the capture is enabled, which the scanner screen does
/// while it is shown.
/// </summary>
public sealed partial class ScannerRig : Component
{
    public const string CameraSetting = "camera";
    public const string DefaultCamera = "desk";

    /// <summary>Degrees across the camera picture's width, for a known lens; unset, the tracker learns it from the pages.</summary>
    public const string FieldOfViewSetting = "camera:fieldOfView";

    private readonly Dictionary<ImageTarget, PageTemplates.Page> _pages = [];
    private bool _running;

    public PageTemplates Templates { get; private set; } = null!;

    /// <summary>Where the camera pictures come from; the session owns it.</summary>
    public ICameraSource Source { get; private set; } = null!;

    /// <summary>The desk simulator, when it is the camera.</summary>
    public DeskSource? Desk => Source as DeskSource;

    public ArCamera ArCamera { get; private set; } = null!;

    public TrackingSession Session { get; private set; } = null!;

    public CameraImageRenderer CameraImage { get; private set; } = null!;

    public ColoringTexture Capture { get; private set; } = null!;

    /// <summary>The mouse and keys on the desk; none for other cameras.</summary>
    public DeskController? DeskController { get; private set; }

    /// <summary>The image target of each kind of page.</summary>
    public IReadOnlyDictionary<ImageTarget, PageTemplates.Page> Pages => _pages;

    /// <summary>
    /// Builds the rig with the capture disabled. A camera or desk page the settings name wrongly is a
    /// <see cref="SettingsException"/>; broken page content an <see cref="InvalidDataException"/>.
    /// </summary>
    public static ScannerRig Build(World world, App app, Settings settings)
    {
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(settings);
        var templates = PageTemplates.Load(world.Content.PathOf("pages"));
        var (width, height) = CaptureSize(templates);
        var source = OpenCamera(settings);
        PageTemplates.Page? deskPage;
        try
        {
            deskPage = source is DeskSource ? DeskPageOf(templates, settings) : null;
        }
        catch
        {
            source.Dispose();
            throw;
        }
        // Made first, so that in every frame it switches the session on or off before the session's own frame.
        var rig = world.CreateObject("Scanner rig").AddComponent<ScannerRig>();
        (rig.Templates, rig.Source) = (templates, source);
        var parent = rig.Transform;
        var aspect = rig.Desk is { } desk ? (float)desk.Options.Width / desk.Options.Height : (float?)null;
        (rig.ArCamera, rig.Session, rig.CameraImage, var pages) = BuildTracking(world, parent, source, aspect, templates);
        foreach (var (target, page) in pages)
        {
            rig._pages.Add(target, page);
            target.SceneObject.AddComponent<ScannerNotifier>(n => n.data = page.Asset);
        }
        app.positivePercentage = templates.MarkThreshold;
        app.differenceGetter = world.CreateObject("Ink map", parent).AddComponent<DifferenceGetter>();
        app.coloringTexture = rig.Capture = BuildCapture(world, parent, rig.ArCamera, rig.CameraImage, width, height);
        rig.Cards = app.galleryTargets = BuildCards(world, parent, world.Content.PathOf(ArtTargetsFolder));
        rig.ArView = BuildArView(world, parent, rig.ArCamera, rig.CameraImage);
        if (rig.Desk is { } simulator) rig.SetUpDesk(simulator, deskPage!, world.Content.PathOf(ArtTargetsFolder));
        rig.Capture.Enabled = false;
        rig.Pause();
        return rig;
    }

    /// <summary>Shows the camera picture in <paramref name="picture"/> every frame, cropped to fill it; the pen writes through it.</summary>
    public CameraBackground ShowOn(RawImage picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        picture.raycastTarget = false;
        var background = picture.GetComponent<CameraBackground>() ?? picture.SceneObject.AddComponent<CameraBackground>();
        background.picture = picture;
        background.cameraImage = CameraImage;
        background.arView = ArView;
        background.desk = DeskController;
        return background;
    }

    /// <summary>What is wrong with a camera the command line names, or none when it can be used.</summary>
    public static string? CheckCamera(string camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        try
        {
            using var source = CameraSourceFactory.Parse(camera);
            switch (source)
            {
                case WebcamSource webcam when !File.Exists($"/dev/video{webcam.DeviceIndex}"):
                    return $"No camera at {webcam.Description}: /dev/video{webcam.DeviceIndex} does not exist. Plug one in or choose another camera.";
                case ImageFileSource or VideoFileSource:
                    // Opening a file is cheap and says now, before the window opens, whether it holds pictures.
                    source.Start();
                    break;
            }
            return null;
        }
        catch (CameraSourceException e)
        {
            return e.Message;
        }
    }

    protected override void OnFrame()
    {
        var running = Capture.IsLive;
        if (running != _running)
        {
            if (running) Resume();
            else Pause();
        }
        if (!running) return;
        // The shown view is the whole camera picture, whatever size the camera turned out to give.
        if (Source.Width > 0) ArCamera.Aspect = (float)Source.Width / Source.Height;
        if (Desk != null) FollowDeskKeys();
    }

    protected override void OnDestroyed() => ReleaseDeskSheets();

    private void Resume()
    {
        _running = true;
        LayDesk();
        Session.Enabled = true;
        Capture.colorRenderCamera!.Enabled = true;
        ArView.Enabled = true;
        if (DeskController != null) DeskController.Enabled = true;
    }

    /// <summary>
    /// Stops tracking and drawing. A page in view when the scanner was left counts as lost, so coming back finds it
    /// afresh and the scanner hears of it again.
    /// </summary>
    private void Pause()
    {
        _running = false;
        Session.Enabled = false;
        Capture.colorRenderCamera!.Enabled = false;
        ArView.Enabled = false;
        ArView.view!.Enabled = false;
        if (DeskController != null) DeskController.Enabled = false;
        foreach (var target in _pages.Keys)
            if (target.IsTracked) target.GetComponent<ScannerNotifier>()?.OnTargetLost(target);
        Session.Tracker.Reset();
    }

    private static ICameraSource OpenCamera(Settings settings)
    {
        var camera = settings.Get(CameraSetting) is { Length: > 0 } named ? named.Trim() : DefaultCamera;
        var fieldOfView = FieldOfView(settings);
        // A lens named for every camera is the desk's too, across its picture's width as for the others.
        if (camera.Equals(DefaultCamera, StringComparison.OrdinalIgnoreCase))
            return new DeskSource(fieldOfView is { } lens ? PhoneDesk() with { HorizontalFieldOfView = lens } : PhoneDesk(DeskLensOf(settings)));
        try
        {
            return CameraSourceFactory.Parse(camera, fieldOfView);
        }
        catch (CameraSourceException e)
        {
            throw new SettingsException($"The setting '{CameraSetting}' names no camera: {e.Message}", e);
        }
    }

    /// <summary>The known lens, in degrees across the picture's width; none when the setting is not given.</summary>
    /// <exception cref="SettingsException">The value is no angle a lens can see.</exception>
    internal static double? FieldOfView(Settings settings)
    {
        var degrees = settings.GetValue(FieldOfViewSetting, double.NaN);
        if (double.IsNaN(degrees)) return null;
        if (degrees is > 0 and < 180) return degrees;
        throw new SettingsException($"The setting '{FieldOfViewSetting}' is {degrees}, but a lens sees more than 0° and less than 180° across.");
    }

    /// <summary>The capture has one target texture, so every kind of page is measured in pictures of one size.</summary>
    private static (int Width, int Height) CaptureSize(PageTemplates templates)
    {
        var sizes = templates.Pages.Select(p => (p.Asset.texture!.Width, p.Asset.texture.Height)).Distinct().ToList();
        if (sizes.Count > 1)
            throw new InvalidDataException($"The kinds of page have pictures of different sizes ({string.Join(", ", sizes)}); the page capture needs one size for all.");
        return sizes[0];
    }
}
