using Engine.Graphics;
using Engine.Scene;
using Engine.UI;
using ScreenFlow;

/// <summary>
/// Where a paper page becomes a note: while shown, the page capture runs over the camera picture and the capture
/// button appears whenever a planner page is tracked and can be read; otherwise the hint says what to change. A
/// tap reads the page, saves its picture and the new note, and opens the note in the preview.
/// </summary>
public partial class ScannerScreen : ScreenBase
{
    public const int ShownFrameRate = 30;
    public const int HiddenFrameRate = 60;

    /// <summary>Its object is shown only while a page is tracked and can be read.</summary>
    public Button? capture_btn;
    public string pageName = "";
    /// <summary>Shown from the tap until the screen is left.</summary>
    public SceneObject? loadingScreen;
    /// <summary>The bar on the veil that fills as the page is read.</summary>
    public Image? readingProgress;
    public SceneObject? whiteDown;
    public SceneObject? whiteUp;

    private App? _listenedTo;

    protected override void OnFirstEnable()
    {
        capture_btn?.onClick.AddListener(Capture);
        ShowCaptureButton(false);
        _listenedTo = App.core;
        _listenedTo.onNoteBookpageDetected += ShowCaptureButton;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_listenedTo is not null) _listenedTo.onNoteBookpageDetected -= ShowCaptureButton;
    }

    public override void OnShow()
    {
        base.OnShow();
        loadingScreen?.SetActive(false);
        whiteDown?.SetActive(false);
        whiteUp?.SetActive(false);
        var app = App.core;
        if (app.coloringTexture is not null) app.coloringTexture.Enabled = true;
        app.SubMenuCheck();
        app.DisplayPageName(pageName);
        World.TargetFrameRate = ShownFrameRate;
    }

    public override void OnHide()
    {
        base.OnHide();
        loadingScreen?.SetActive(false);
        ShowCaptureButton(false);
        World.TargetFrameRate = HiddenFrameRate;
        whiteDown?.SetActive(true);
        whiteUp?.SetActive(true);
        var app = App.core;
        app.imageFormatSet = false;
        if (app.coloringTexture is not null) app.coloringTexture.Enabled = false;
    }

    private void ShowCaptureButton(bool tracked)
    {
        _tracked = tracked;
        FollowSight(settle: false);
    }

    // The veil covers the header and the bottom menu while a reading runs; one that failed must not leave it up.
    protected override void OnFrame()
    {
        base.OnFrame();
        if (_tracked) FollowSight(settle: true);
        if (loadingScreen is not { ActiveSelf: true }) return;
        var app = App.core;
        if (!app.IsReading) loadingScreen.SetActive(false);
        else if (readingProgress is not null) readingProgress.fillAmount = app.ReadingProgress;
    }

    private void Capture()
    {
        if (readingProgress is not null) readingProgress.fillAmount = 0f;
        loadingScreen?.SetActive(true);
        var app = App.core;
        app.coloringTexture?.SetTexture(() =>
        {
            Log.Info("Texture set");
            // The picture is the page at the tap: by the time the reading ends the live capture may show another
            // pose, or another page whose template has become current.
            var page = PageAtTap(app);
            app.AnalyseTexture(note => Store(app, note, page));
        }, _ => loadingScreen?.SetActive(false));
    }

    private static (Texture2D Texture, ReaderDataAsset Template) PageAtTap(App app)
    {
        var captured = app.coloringTexture?.coloredTexture ?? throw new InvalidOperationException("The page capture published no texture.");
        var template = app.data ?? throw new InvalidOperationException("There is no page template to crop the capture with.");
        return (DifferenceGetter.TextureToTexture2D(captured), template);
    }

    private void Store(App app, NoteEntry note, (Texture2D Texture, ReaderDataAsset Template) page)
    {
        Log.Info("Analyse");
        var picture = app.CropImage(page.Texture, page.Template.cropArea);
        page.Texture.Destroy();
        ConfirmOrKeep(app, note, picture, page.Template);
    }

    private void Keep(App app, NoteEntry note, Texture2D picture)
    {
        // While the store cannot be written the note is only shown: nothing of it is saved.
        if (app.CanKeepNotes) note.imageLocation = Serialization.SaveTexture(picture);
        app.notePreviewScreen?.GetComponent<NoteScreen>()?.SetNotePage(note, picture);
        if (app.CanKeepNotes) app.SaveData(note);
        app.selectedEntry = note;
        OpenPreview();
    }

    // A reading that ends after the scanner was left opens the preview from the screen on display, which a switch
    // from this hidden screen would leave showing under the preview.
    private void OpenPreview()
    {
        var authored = persistantScreen;
        persistantScreen = authored || (parentManager is { } manager && !ReferenceEquals(manager.currentScreen, this));
        try
        {
            TriggerTransition("ToNotePreview");
        }
        finally
        {
            persistantScreen = authored;
        }
    }
}
