using Engine.Scene;
using Tracking;

/// <summary>
/// Sits on a page target: when the page is found its template becomes current and the capture follows it;
/// when it is lost the capture stops. The template stays current after the page is lost.
/// </summary>
public class ScannerNotifier : Component
{
    public ImageTarget? imageTarget;
    /// <summary>The template of this page.</summary>
    public ReaderDataAsset? data;

    protected override void OnCreate()
    {
        imageTarget = SceneObject.GetComponentInParent<ImageTarget>();
        if (imageTarget == null) return;
        imageTarget.Found += OnTargetFound;
        imageTarget.Lost += OnTargetLost;
    }

    protected override void OnDestroyed()
    {
        if (imageTarget == null) return;
        imageTarget.Found -= OnTargetFound;
        imageTarget.Lost -= OnTargetLost;
    }

    internal void OnTargetFound(ImageTarget _)
    {
        var app = App.core;
        app.RaiseNoteBookpageDetected(true);
        app.data = data;
        var capture = app.coloringTexture ?? throw new InvalidOperationException("The app has no page capture to point at the found page.");
        capture.imageTarget = GetComponent<ImageTarget>();
        capture.Init();
    }

    internal void OnTargetLost(ImageTarget _)
    {
        var app = App.core;
        app.RaiseNoteBookpageDetected(false);
        app.coloringTexture?.DeInit();
    }
}
