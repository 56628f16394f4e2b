using Engine.Text;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>The header bar: an overline, the current screen's title under it and the menu button, a hairline below.</summary>
public static class HeaderBarLayout
{
    private const float ButtonSize = 112f;

    /// <summary>The bar across the top of <paramref name="parent"/>, <paramref name="height"/> units tall, on the paper.</summary>
    public static (RectTransform Header, UIText PageName, Button MenuButton) Build(ThemeBuilder builder, RectTransform parent,
        float height, string overline, string title)
    {
        var theme = builder.Theme;
        var width = theme.ReferenceResolution.X;
        var margin = theme.Spacing.l;
        var header = builder.Box("Header", parent, 0, 0, width, height);
        header.SceneObject.AddComponent<Image>().color = theme.Paper;
        var caption = theme.TypeScale.caption;
        var titleSize = theme.TypeScale.title;
        var textTop = (height - caption * 1.2f - titleSize * 1.2f) / 2f;
        var textWidth = width - 3 * margin - ButtonSize;
        var over = builder.Label(builder.Box("Overline", header, margin, textTop, textWidth, caption * 1.2f),
            overline, caption, theme.MutedInk, bold: true);
        over.verticalAlignment = VerticalTextAlignment.Top;
        var pageName = builder.Label(builder.Box("PageName", header, margin, textTop + caption * 1.2f, textWidth, titleSize * 1.2f),
            title, titleSize, theme.Ink, bold: true);
        pageName.overflow = TextOverflow.Ellipsis;
        var menu = builder.IconButton(builder.Box("MenuButton", header,
            width - margin / 2 - ButtonSize, (height - ButtonSize) / 2, ButtonSize, ButtonSize), "menu", theme.Ink);
        var line = builder.Box("Divider", header, 0, height - 2, width, 2).SceneObject.AddComponent<Image>();
        line.color = theme.Divider;
        line.raycastTarget = false;
        return (header, pageName, menu);
    }

    /// <summary>A back arrow at the left of the bar built by <see cref="Build"/>, hidden until a screen shows it.</summary>
    public static HeaderBackButton AddBackButton(ThemeBuilder builder, RectTransform header)
    {
        var theme = builder.Theme;
        var height = header.rect.height;
        var button = builder.IconButton(builder.Box("back_btn", header, theme.Spacing.s, (height - ButtonSize) / 2, ButtonSize, ButtonSize),
            "arrow-left", theme.Ink);
        var titles = new[] { "Overline", "PageName" }.Select(name => (RectTransform)header.Find(name)!).ToArray();
        var back = header.SceneObject.AddComponent<HeaderBackButton>(b =>
        {
            b.button = button;
            b.titles = titles;
            b.shift = theme.Spacing.s + ButtonSize - theme.Spacing.l + theme.Spacing.xs;
        });
        button.SceneObject.SetActive(false);
        return back;
    }
}
