using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Tracking;

/// <summary>
/// The scanner without a window: one photo as the camera, the tracker looking for every kind of page, and the
/// page capture and reading of the scanner screen, drawn on the CPU. The controller is made only once a page
/// is found, so a photo without one leaves the data directory as it was.
/// </summary>
internal sealed class PhotoScanner : IDisposable
{
    /// <summary>Found and lost have hysteresis: a still photo needs a few frames before its page counts as found.</summary>
    public const int TrackingFrames = 30;

    /// <summary>F + R + 2 frames for F fields; far more than any template has.</summary>
    private const int ReadingFrames = 5000;

    private readonly PageTemplates _templates;
    private readonly Dictionary<ImageTarget, PageTemplates.Page> _pages;
    private readonly EngineLog _log;
    private readonly World _world;
    private readonly TrackingSession _session;
    private readonly CameraImageRenderer _cameraImage;
    private readonly ArCamera _arCamera;
    private App? _app;
    private ColoringTexture? _capture;

    private PhotoScanner(ImageFileSource photo, PageTemplates templates, string dataPath)
    {
        _templates = templates;
        _log = EngineLog.ToSink(Log);
        _world = new World(new WorldOptions
        {
            Log = _log,
            TimeProvider = TimeProvider.System,
            DataDirectory = AppDataDirectory.Open(dataPath),
            Preferences = PreferenceStore.Open(dataPath, _log, TimeProvider.System),
            Renderer = new CpuSceneRenderBackend(),
            Content = ContentFolder.Default,
        });
        _world.MakeCurrent();
        (_arCamera, _session, _cameraImage, _pages) = ScannerRig.BuildTracking(_world, null, photo, (float)photo.Width / photo.Height, templates);
    }

    /// <summary>What the scene logged, since the reading started once it has.</summary>
    public MemorySink Log { get; } = new();

    /// <summary>Opens the photo; a <see cref="CameraSourceException"/> says why it cannot be read.</summary>
    /// <remarks>A known <paramref name="lens"/> (degrees across the photo) wins; without it the Exif record or the page tells.</remarks>
    public static PhotoScanner Open(string photoPath, PageTemplates templates, string dataPath, double? lens = null)
    {
        var photo = new ImageFileSource(photoPath, horizontalFieldOfView: lens);
        try
        {
            photo.Start();
            return new PhotoScanner(photo, templates, dataPath);
        }
        catch
        {
            photo.Dispose();
            throw;
        }
    }

    /// <summary>Tracks the photo until one kind of page is found; none when no page is in it.</summary>
    public ImageTarget? FindPage()
    {
        for (var frame = 0; frame < TrackingFrames; frame++)
        {
            _world.Step();
            if (_pages.Keys.FirstOrDefault(t => t.IsTracked) is { } found) return found;
        }
        return null;
    }

    /// <summary>Whether all four corners of the found page lie inside the photo; a cut-off page would be read from beyond its edge.</summary>
    public bool IsWhollyInView(ImageTarget page)
    {
        PageSight.CornersInView(_arCamera, page, out var inView);
        return inView;
    }

    /// <summary>Whether the found page can be read from the photo: wholly in it, large enough, sharp enough.</summary>
    public PageSight Sight(ImageTarget page)
    {
        var frame = _session.LatestFrame ?? throw new InvalidOperationException("No picture was tracked yet.");
        return PageSight.Judge(_arCamera, page, frame.Rgba, _pages[page].Asset);
    }

    /// <summary>Captures the found page and reads it as the scanner screen does; none when the reading failed.</summary>
    public NoteEntry? Read(ImageTarget page)
    {
        var app = StartApp(_pages[page]);
        var notifiers = _pages.ToDictionary(p => p.Key, p => p.Key.SceneObject.AddComponent<ScannerNotifier>(n => n.data = p.Value.Asset));
        // The page was found before the notifiers were listening: hand them the event the tracker already raised.
        notifiers[page].OnTargetFound(page);
        _world.Step();
        var captured = false;
        _capture!.SetTexture(() => captured = true, null);
        if (!captured) return null;
        // A still photo: tracking and drawing it again would only give the same page.
        _session.Enabled = false;
        _capture.colorRenderCamera!.Enabled = false;
        // From here on the log holds only what the reading said, so its errors tell why it gave no note.
        Log.Clear();
        NoteEntry? note = null;
        app.AnalyseTexture(n => note = n);
        _world.RunUntil(() => note != null, ReadingFrames);
        return note;
    }

    /// <summary>The controller that read the page.</summary>
    public App Controller => _app ?? throw new InvalidOperationException("No page was read.");

    /// <summary>How the note store came up when the page was read.</summary>
    public NoteStoreStatus StoreStatus => _app?.storeStatus ?? NoteStoreStatus.Ready;

    /// <summary>Crops the page picture, saves it and stores the note with its name, in the scanner screen's order.</summary>
    public void Save(NoteEntry note)
    {
        var app = _app ?? throw new InvalidOperationException("No page was read.");
        if (!app.CanKeepNotes) throw new InvalidOperationException("The note store cannot be written.");
        var copy = DifferenceGetter.TextureToTexture2D(_capture!.coloredTexture!);
        var picture = app.CropImage(copy, app.data!.cropArea);
        copy.Destroy();
        note.imageLocation = Serialization.SaveTexture(picture);
        app.SaveData(note);
        app.selectedEntry = note;
    }

    private App StartApp(PageTemplates.Page page)
    {
        _app = new SceneObject(_world, "App").AddComponent<App>();
        _app.positivePercentage = _templates.MarkThreshold;
        _app.differenceGetter = new SceneObject(_world, "Ink map").AddComponent<DifferenceGetter>();
        var blank = page.Asset.texture!;
        _app.coloringTexture = _capture = ScannerRig.BuildCapture(_world, null, _arCamera, _cameraImage, blank.Width, blank.Height);
        _world.Step();
        return _app;
    }

    public void Dispose()
    {
        _world.Dispose();
        _log.Dispose();
    }
}
