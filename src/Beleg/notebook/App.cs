using Core.Patterns;
using Core.Patterns.Threading;
using Engine.Graphics;
using Engine.Input;
using Engine.Platform;
using Engine.Scene;

/// <summary>
/// The notebook's controller: owns the note store in memory and the gallery's current view, runs the gallery
/// filters, converts notes to dates, crops captured pages and posts reminders. One per process.
/// </summary>
public partial class App : Singleton<App>
{
    /// <summary>The current page template; replaced whenever a page target is found.</summary>
    public ReaderDataAsset? data;
    /// <summary>How far a field's ink must stand out from the mean of all fields to count as marked.</summary>
    public float positivePercentage = 0.8f;
    public NoteDataArray galleryData = new();
    public NoteDataArray filteredData = new();
    public NoteEntry? selectedEntry;
    /// <summary>The label of each event type, indexed by its value.</summary>
    public List<string> tags = [];
    /// <summary>The colour of each event type, indexed by its value; entry 0 also colours custom-tag chips.</summary>
    public List<Color> tagColors = [];
    /// <summary>The colour of a custom tag's chips and of a day whose note has only a tag.</summary>
    public Color customTagColor = new(0.54f, 0.35f, 0.17f);
    public DateTime filterDate;
    public bool searchByDate;
    public int dayFilter;
    public CalendarData.EMonth monthFilter;
    public int yearFilter;
    public List<FilterData> eventFilters = [];
    public List<FilterData> eventFiltersData = [];
    public SceneObject? notePreviewScreen;
    public SceneObject? noteGalleryScreen;
    public bool imageFormatSet;
    public string[] roman = ["I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X", "XI", "XII"];
    public Routine? mainRoutine;
    public NoteEntry? lastEntry;
    public Color32 averageSampleColor;
    public List<Color32> foundAverages = [];
    public NotificationData notificationData = new();
    /// <summary>How the note store came up; what the notes screen tells the person about it.</summary>
    public NoteStoreStatus storeStatus = NoteStoreStatus.Ready;

    /// <summary>The outcome of the last reminder posting.</summary>
    public static string pushDebugMessage = "";

    /// <summary>Raised with true when a page target is found and with false when it is lost.</summary>
    public event Action<bool>? onNoteBookpageDetected;

    public void RaiseNoteBookpageDetected(bool found) => onNoteBookpageDetected?.Invoke(found);

    protected override void OnCreate()
    {
        base.OnCreate();
        filterDate = LocalNow;
        galleryData = Serialization.DeserializeData(out storeStatus);
        notificationData = Serialization.DeserializeNotifData();
        filteredData = galleryData;
        eventFiltersData = GenerateEventData();
        FindExhibitionManager();
        World.TargetFrameRate = 60;
    }

    protected override void OnFirstEnable()
    {
        filteredData = galleryData;
        filterDate = LocalNow;
        WireHeader();
        RequestGalleryPermission();
        // The device registers with the push service only once the person has accepted the terms of use.
        if (World.Preferences.HasKey(ShellPreferences.TermsAccepted)) StartPushClient();
    }

    // A control that took the back key (a focused text field, an open list) has closed; otherwise it is a back step.
    // Controls run their frame after the controller, so the press is judged once the frame's hooks are done.
    protected override void OnFrame()
    {
        if (World.Input.GetKeyDown(Key.Escape))
            World.StartTask(BackUnlessTaken, "back key");
        // A test key: takes the exhibition off the cards.
        if (World.Input.GetKeyDown(Key.Y))
            RemoveTargetAugmentations();
    }

    private async Task BackUnlessTaken()
    {
        await World.EndOfFrame();
        if (World.Input.GetKeyDownUnused(Key.Escape))
            Back();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StopPushClient();
    }

    private void RequestGalleryPermission()
    {
        if (World.Services.TryGet<PhotoGallery>(out var gallery) && !gallery.HasPermission())
            gallery.RequestPermission();
    }

    /// <summary>While the image format is not set, says so in the debug log every frame of the scanner.</summary>
    public void ScannerScreen_OnUpdateEvent()
    {
        if (!imageFormatSet)
            Log.Debug("Image Format try Set");
    }

    private DateTime LocalNow => World.TimeProvider.GetLocalNow().DateTime;
}
