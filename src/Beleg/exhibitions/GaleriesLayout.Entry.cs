using Engine.Graphics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;

public static partial class GaleriesLayout
{
    public const string DeleteQuestion = "Obrisati preuzetu izložbu sa uređaja?";
    public const string DeleteLabel = "OBRIŠI";
    public const string CancelLabel = "ODUSTANI";

    private const float EntryHeight = 404f;
    private const float Inset = 24f;
    private const float PosterWidth = 280f;
    private const float PosterHeight = EntryHeight - 2 * Inset;
    private const float ButtonHeight = 88f;
    private const float ButtonsTop = 208f;
    private const float BarTop = ButtonsTop + ButtonHeight + 20f;

    /// <summary>
    /// One exhibition card: the poster on the left; title, subtitle and time frame; the download and activate
    /// buttons in one place with the delete opener beside them; the progress bar and a message line under them;
    /// and the delete confirmation over the whole card.
    /// </summary>
    private static SceneObject BuildEntry(ScreenKit kit, Transform parent, Texture2D placeholder)
    {
        var builder = kit.Builder;
        var theme = kit.Theme;
        var width = theme.ReferenceResolution.X - 2 * Margin;
        var card = builder.Card("ExhibitionPanel", parent, 0, 0, width, EntryHeight, theme.Radii.medium, elevation: 18f);
        var poster = builder.Box("Image", card, Inset, Inset, PosterWidth, PosterHeight).SceneObject.AddComponent<Image>();
        poster.raycastTarget = false;
        var x = Inset + PosterWidth + Inset;
        var textWidth = width - x - Inset;
        var title = builder.Label(builder.Box("Title", card, x, Inset, textWidth, 64), "", theme.TypeScale.title, theme.Ink, bold: true);
        var subtitle = builder.Label(builder.Box("SubTitle", card, x, Inset + 68, textWidth, 52), "", theme.TypeScale.body, theme.Ink);
        var timeframe = builder.Label(builder.Box("TimeFrame", card, x, Inset + 124, textWidth, 48), "", theme.TypeScale.caption, theme.MutedInk);
        var buttonWidth = textWidth - ButtonHeight - theme.Spacing.s;
        var (get, getText) = Pill(kit, card, "GETbutton", x, buttonWidth, ExhibitionPanel.GetLabel);
        get.SceneObject.AddComponent<ExhibitionGetButton>();
        var (open, openText) = Pill(kit, card, "OPENbutton", x, buttonWidth, ExhibitionPanel.OpenLabel);
        open.SceneObject.AddComponent<ExhibitionOpenButton>();
        var openDelete = builder.IconButton(builder.Box("open_delete_btn", card, width - Inset - ButtonHeight, ButtonsTop, ButtonHeight, ButtonHeight),
            "delete", theme.MutedInk);
        openDelete.SceneObject.AddComponent<ThemeDisabledFade>();
        var bar = LoadingBar(kit, card, x, textWidth);
        var message = builder.Label(builder.Box("message", card, x, BarTop + 16, textWidth, 44), "", theme.TypeScale.caption, theme.Accent);
        var (deletePanel, confirm, close) = DeleteConfirmation(kit, card, width);
        card.SceneObject.AddComponent<ExhibitionPanel>(p =>
        {
            p.Title = title;
            p.SubTitle = subtitle;
            p.TimeFrame = timeframe;
            p.Image = poster;
            p.GETbutton = get.SceneObject;
            p.OPENbutton = open.SceneObject;
            p.GetText = getText;
            p.OpenText = openText;
            p.LoadingBar = bar;
            p.deletePanel = deletePanel;
            p.delete_btn = confirm;
            p.close_delete_btn = close;
            p.open_delete_btn = openDelete;
            p.message = message;
            p.placeholderPoster = placeholder;
            p.openFill = open.SceneObject.GetComponent<Image>();
            p.openColor = theme.Divider;
            p.openTextColor = theme.Ink;
            p.activeColor = theme.Ink;
            p.activeTextColor = theme.Surface;
        });
        open.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    private static (Button Button, Text Label) Pill(ScreenKit kit, RectTransform card, string name, float x, float width, string text)
    {
        var button = kit.Builder.PillButton(kit.Builder.Box(name, card, x, ButtonsTop, width, ButtonHeight), text);
        button.SceneObject.AddComponent<ThemeDisabledFade>();
        return (button, button.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!);
    }

    private static Image LoadingBar(ScreenKit kit, RectTransform card, float x, float width)
    {
        const float height = 12f;
        return kit.Builder.ProgressBar(kit.Builder.Box("LoadingTrack", card, x, BarTop, width, height), "LoadingBar");
    }

    /// <summary>The confirmation over the card: the question, then delete and cancel.</summary>
    private static (SceneObject Panel, Button Confirm, Button Close) DeleteConfirmation(ScreenKit kit, RectTransform card, float width)
    {
        var builder = kit.Builder;
        var theme = kit.Theme;
        var panel = builder.Fill("deletePanel", card);
        builder.Shape(panel, theme.Surface, theme.Radii.medium);
        var question = builder.Label(builder.Box("Question", panel, Inset * 2, 72, width - 4 * Inset, 96), DeleteQuestion, theme.TypeScale.body, theme.Ink, bold: true);
        question.wrap = true;
        question.horizontalAlignment = HorizontalTextAlignment.Center;
        var buttonWidth = (width - 5 * Inset) / 2;
        var confirm = builder.PillButton(builder.Box("delete_btn", panel, Inset * 2, 232, buttonWidth, ButtonHeight), DeleteLabel);
        var close = builder.Box("close_delete_btn", panel, Inset * 3 + buttonWidth, 232, buttonWidth, ButtonHeight);
        var outline = builder.Shape(close, theme.Divider, ButtonHeight / 2);
        var label = builder.Label(builder.Fill("Label", close), CancelLabel, theme.TypeScale.label, theme.Ink, bold: true);
        label.horizontalAlignment = HorizontalTextAlignment.Center;
        var closeButton = ThemeBuilder.Buttonize(close, outline, ThemeBuilder.ButtonTints);
        panel.SceneObject.SetActive(false);
        return (panel.SceneObject, confirm, closeButton);
    }
}
