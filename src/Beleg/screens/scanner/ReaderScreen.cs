using Engine.UI;
using ScreenFlow;
using UIText = Engine.UI.Text;

/// <summary>
/// A diagnostic sibling of the scanner: the same capture and reading, but the raw result (day, month and first
/// event) is printed instead of stored.
/// </summary>
public class ReaderScreen : ScreenBase
{
    /// <summary>Shown for a day or month the page did not give.</summary>
    public const string Missing = "-";

    public Button? capture_btn;
    public UIText? day_txt;
    public UIText? month_txt;
    public UIText? event_txt;
    public string pageName = "";

    protected override void OnFirstEnable() => capture_btn?.onClick.AddListener(Capture);

    // The header follows every screen, this one included, so it never shows the previous screen's title; the
    // capture runs while the check is up, or it would read whatever the capture last held.
    public override void OnShow()
    {
        base.OnShow();
        var app = App.core;
        app.DisplayPageName(pageName);
        app.SubMenuCheck();
        if (app.coloringTexture is not null) app.coloringTexture.Enabled = true;
    }

    public override void OnHide()
    {
        base.OnHide();
        if (App.core.coloringTexture is { } capture) capture.Enabled = false;
    }

    private void Capture()
    {
        var app = App.core;
        // The picture saved is the capture held from before this tap. Before any capture there is none to save,
        // but the page is still read: the check must work on its first tap.
        var fileName = app.coloringTexture?.coloredTexture is { } previous && app.data is { } template ? SavePicture(app, previous, template) : null;
        app.coloringTexture?.SetTexture(() => app.AnalyseTexture(note => Show(note, fileName)), null);
    }

    private static string SavePicture(App app, Engine.Graphics.Texture captured, ReaderDataAsset template)
    {
        var copy = DifferenceGetter.TextureToTexture2D(captured);
        var page = app.CropImage(copy, template.cropArea);
        copy.Destroy();
        var name = Serialization.SaveTexture(page);
        page.Destroy();
        return name;
    }

    private void Show(NoteEntry note, string? fileName)
    {
        if (day_txt is not null) day_txt.text = string.Format(Invariant, "Day: {0}", note.day is { } day ? day.day : Missing);
        if (month_txt is not null) month_txt.text = string.Format(Invariant, "Month: {0}", note.month is { } month ? month.month : Missing);
        if (event_txt is not null && note.calendarData is [var first, ..])
            event_txt.text = string.Format(Invariant, "Event: {0}", first.eventType);
        note.imageLocation = fileName;
    }

    private static System.Globalization.CultureInfo Invariant => System.Globalization.CultureInfo.InvariantCulture;
}
