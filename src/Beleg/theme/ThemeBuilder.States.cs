using Engine.Text;
using Engine.UI;
using UIText = Engine.UI.Text;

public sealed partial class ThemeBuilder
{
    /// <summary>
    /// A rounded bar filling <paramref name="track"/>: the track in the divider's colour and, over it, a fill in the
    /// accent that grows from the left with its fill amount (0 at first).
    /// </summary>
    public Image ProgressBar(RectTransform track, string fillName)
    {
        var width = track.rect.width;
        var height = track.rect.height;
        Shape(track, Theme.Divider, height / 2).raycastTarget = false;
        var fill = Fill(fillName, track).SceneObject.AddComponent<Image>();
        fill.sprite = Sprites.Whole(width, height, height / 2);
        fill.color = Theme.Accent;
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// What stands in for an empty list inside <paramref name="holder"/> (<paramref name="width"/> wide): the icon on
    /// a round badge, a title and a centred hint below it. Returns the hint, which callers may change later.
    /// </summary>
    public UIText EmptyState(RectTransform holder, float width, string icon, string title, string hint)
    {
        var badge = Box("Icon", holder, (width - 160) / 2, 0, 160, 160);
        Shape(badge, Theme.Divider, 80).raycastTarget = false;
        Icon(Fill("Glyph", badge, Padding.All(36)), icon, Theme.MutedInk);
        var heading = Label(Box("Title", holder, 0, 200, width, 72), title, Theme.TypeScale.title, Theme.Ink, bold: true);
        heading.horizontalAlignment = HorizontalTextAlignment.Center;
        var text = Label(Box("Hint", holder, 48, 296, width - 96, 180), hint, Theme.TypeScale.body, Theme.MutedInk);
        text.wrap = true;
        text.horizontalAlignment = HorizontalTextAlignment.Center;
        text.verticalAlignment = VerticalTextAlignment.Top;
        return text;
    }
}
