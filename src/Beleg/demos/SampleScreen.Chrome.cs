using Engine.Graphics;
using Engine.Text;
using Engine.UI;
using UIText = Engine.UI.Text;

public sealed partial class SampleScreen
{
    private static readonly (string Icon, string Label)[] MenuItems =
    [
        ("notes", "Beleške"), ("calendar", "Kalendar"), ("scanner", "Skener"), ("art", "Umetnost"), ("info", "Info"),
    ];

    /// <summary>The menu button of the header bar.</summary>
    public Button MenuButton { get; private set; } = null!;

    /// <summary>The header's title.</summary>
    public UIText PageName { get; private set; } = null!;

    /// <summary>The title and the menu button on the paper, a hairline under them.</summary>
    private RectTransform BuildHeader(RectTransform root)
    {
        var width = Theme.ReferenceResolution.X;
        var header = Builder.Box("Header", root, 0, 0, width, HeaderHeight);
        var caption = Theme.TypeScale.caption;
        var title = Theme.TypeScale.title;
        var textTop = (HeaderHeight - caption * 1.2f - title * 1.2f) / 2f;
        var overline = Builder.Label(Builder.Box("Overline", header, Margin, textTop, width - 3 * Margin - 112, caption * 1.2f),
            "BELEG · UZORAK EKRANA", caption, Theme.MutedInk, bold: true);
        overline.verticalAlignment = VerticalTextAlignment.Top;
        PageName = Builder.Label(Builder.Box("PageName", header, Margin, textTop + caption * 1.2f, width - 3 * Margin - 112, title * 1.2f),
            Title, title, Theme.Ink, bold: true);
        MenuButton = Builder.IconButton(Builder.Box("MenuButton", header, width - Margin / 2 - 112, (HeaderHeight - 112) / 2, 112, 112), "menu", Theme.Ink);
        Hairline(header, HeaderHeight - 2);
        return header;
    }

    /// <summary>The five ways into the app on a white bar; the first is the screen shown.</summary>
    private RectTransform BuildBottomMenu(RectTransform root)
    {
        var width = Theme.ReferenceResolution.X;
        var menu = Builder.Box("BottomMenu", root, 0, 0, width, MenuHeight);
        menu.anchorMin = menu.anchorMax = menu.pivot = new(0f, 0f);
        menu.anchoredPosition = new(0f, 0f);
        var bar = menu.SceneObject.AddComponent<Image>();
        bar.color = Theme.Surface;
        Hairline(menu, 0);
        var itemWidth = width / MenuItems.Length;
        for (var i = 0; i < MenuItems.Length; i++)
            MenuItem(menu, i * itemWidth, itemWidth, MenuItems[i].Icon, MenuItems[i].Label, active: i == 0);
        return menu;
    }

    private void MenuItem(RectTransform menu, float x, float width, string icon, string label, bool active)
    {
        var item = Builder.Box(label, menu, x, 0, width, MenuHeight);
        var hit = item.SceneObject.AddComponent<Image>();
        hit.color = Color.Clear;
        item.SceneObject.AddComponent<Button>().transition = SelectableTransition.None;
        const float iconSize = 60f, pillWidth = 136f, pillHeight = 76f, iconTop = 30f;
        if (active)
            Builder.Shape(Builder.Box("Active", item, (width - pillWidth) / 2, iconTop + (iconSize - pillHeight) / 2, pillWidth, pillHeight),
                Theme.Accent, pillHeight / 2).raycastTarget = false;
        var ink = active ? Theme.Ink : Theme.MutedInk;
        Builder.Icon(Builder.Box("Icon", item, (width - iconSize) / 2, iconTop, iconSize, iconSize), icon, ink);
        var text = Builder.Label(Builder.Box("Label", item, 0, iconTop + iconSize + Theme.Spacing.s, width, Theme.TypeScale.caption * 1.3f),
            label, Theme.TypeScale.caption, ink, bold: active);
        text.horizontalAlignment = HorizontalTextAlignment.Center;
    }

    /// <summary>A divider line across the box, <paramref name="top"/> units down from its top edge.</summary>
    private void Hairline(RectTransform parent, float top)
    {
        var line = Builder.Box("Divider", parent, 0, top, parent.rect.width, 2).SceneObject.AddComponent<Image>();
        line.color = Theme.Divider;
        line.raycastTarget = false;
    }
}
