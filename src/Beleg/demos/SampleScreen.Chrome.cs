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
        (var header, PageName, MenuButton) = HeaderBarLayout.Build(Builder, root, HeaderHeight, "BELEG · UZORAK EKRANA", Title);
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
        var look = BottomMenuLayout.ItemLook(Builder, menu, label, x, width, MenuHeight, icon, label);
        look.Box.SceneObject.AddComponent<BottomMenuItem>(i =>
        {
            i.marker = look.Marker.SceneObject;
            i.icon = look.Icon;
            i.label = look.Label;
            i.markedColor = Theme.Ink;
            i.idleColor = Theme.MutedInk;
            i.markedFont = Builder.Bold;
        }).SetMarked(active);
    }

    /// <summary>A divider line across the box, <paramref name="top"/> units down from its top edge.</summary>
    private void Hairline(RectTransform parent, float top)
    {
        var line = Builder.Box("Divider", parent, 0, top, parent.rect.width, 2).SceneObject.AddComponent<Image>();
        line.color = Theme.Divider;
        line.raycastTarget = false;
    }
}
