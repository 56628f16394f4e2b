using Engine.UI;
using OpenCvSharp;

/// <summary>Whether the tracked page can be read as the camera sees it: the capture button, or a hint that says what to change.</summary>
public partial class ScannerScreen
{
    /// <summary>Says what to do while no page can be read; the layout's default when none is tracked.</summary>
    public Text? hint_txt;
    public string hint = "";
    public string hintCloser = "";
    public string hintWholePage = "";
    public string hintHoldStill = "";

    /// <summary>Frames a new verdict on a tracked page must hold before the screen follows it, so a page at a limit does not flicker.</summary>
    public const int SettleFrames = 3;

    private bool _tracked;
    private PageSightProblem? _shown;
    private PageSightProblem? _pending;
    private int _pendingFrames;

    /// <summary>How the tracked page lay in the last picture; none while no page is tracked or no picture has come.</summary>
    public PageSight? Sight { get; private set; }

    /// <summary>A page found or lost shows at once; with <paramref name="settle"/>, a change in how a tracked page lies once it has held.</summary>
    private void FollowSight(bool settle)
    {
        var app = App.core;
        Sight = _tracked && app.coloringTexture is { } capture && app.data is { } template ? Judge(capture, template) : null;
        var verdict = Sight?.Problem;
        if (!settle || verdict is null || _shown is null)
        {
            Show(verdict);
            return;
        }
        if (verdict == _shown)
        {
            _pendingFrames = 0;
            return;
        }
        _pendingFrames = verdict == _pending ? _pendingFrames + 1 : 1;
        _pending = verdict;
        if (_pendingFrames >= SettleFrames) Show(verdict);
    }

    private void Show(PageSightProblem? verdict)
    {
        (_shown, _pendingFrames) = (verdict, 0);
        capture_btn?.SceneObject.SetActive(verdict == PageSightProblem.None);
        if (hint_txt is not null) hint_txt.text = HintFor(verdict);
    }

    private string HintFor(PageSightProblem? problem) => problem switch
    {
        PageSightProblem.OutOfView => hintWholePage,
        PageSightProblem.TooSmall => hintCloser,
        PageSightProblem.Blurred => hintHoldStill,
        _ => hint,
    };

    /// <summary>On the tracker's own frame when there is one; else on the camera picture the capture is given.</summary>
    private static PageSight? Judge(ColoringTexture capture, ReaderDataAsset template)
    {
        if (capture is not { arCamera: { } camera, imageTarget: { } page }) return null;
        if (capture.CameraRenderer?.Session?.LatestFrame is { IsEmpty: false } frame) return PageSight.Judge(camera, page, frame.Rgba, template);
        if (capture.renderTexture is not { } shown) return null;
        var copy = DifferenceGetter.TextureToTexture2D(shown);
        try
        {
            using var bottomUp = Mat.FromPixelData(copy.Height, copy.Width, MatType.CV_8UC4, copy.GetPixels32());
            using var topDown = new Mat();
            Cv2.Flip(bottomUp, topDown, FlipMode.X);
            return PageSight.Judge(camera, page, topDown, template, shownOnly: true);
        }
        finally
        {
            copy.Destroy();
        }
    }
}
