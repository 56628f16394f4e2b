using System.Numerics;
using Engine.Graphics;
using Engine.Text;
using Engine.UI;
using static ShellBlocks;
using UIText = Engine.UI.Text;

/// <summary>The bottom menu along the bottom of the canvas, with an item per main screen.</summary>
public static class BottomMenuLayout
{
    /// <summary>
    /// The menu's items in order: the button's field, icon and label, and the screens during which the item is marked.
    /// </summary>
    private static readonly (string Button, Action<BottomMenu, Button> Set, string Icon, string Label, string[] Screens)[] MenuItems =
    [
        ("notes_btn", static (m, b) => m.notes_btn = b, "notes", "Beleške", ["NotesGalleryScreen", "NotePreviewScreen"]),
        ("calendar_btn", static (m, b) => m.calendar_btn = b, "calendar", "Kalendar", ["CalendarScreen"]),
        ("scanner_btn", static (m, b) => m.scanner_btn = b, "scanner", "Skener", ["ScannerScreen", "ReaderScreen"]),
        ("art_btn", static (m, b) => m.art_btn = b, "art", "Umetnost", [nameof(GaleriesScreen)]),
        ("info_btn", static (m, b) => m.info_btn = b, "info", "Info", [nameof(TutorialScreen)]),
    ];

    /// <summary>A white bar along the bottom of the whole canvas with the items spread evenly over the phone's width.</summary>
    public static BottomMenu Build(ScreenKit kit)
    {
        var theme = kit.Theme;
        var menu = kit.Screen<BottomMenu>(nameof(BottomMenu), kit.Full, m => m.persistantScreen = true);
        var bar = (RectTransform)menu.Transform;
        bar.pivot = new Vector2(0.5f, 0f);
        bar.SetPlacement(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, ScreenKit.MenuHeight));
        bar.SceneObject.AddComponent<Image>().color = theme.Surface;
        var line = kit.Builder.Fill("Divider", bar, new Padding(0, 0, 0, ScreenKit.MenuHeight - 2)).SceneObject.AddComponent<Image>();
        line.color = theme.Divider;
        line.raycastTarget = false;
        var column = Column(kit, "Column", bar);
        var width = theme.ReferenceResolution.X / MenuItems.Length;
        var x = 0f;
        foreach (var (field, set, icon, label, screens) in MenuItems)
        {
            var (button, item) = MenuItem(kit, column, field, x, width, icon, label);
            set(menu, button);
            foreach (var screen in screens) menu.itemsByScreen[screen] = item;
            x += width;
        }
        // Always up: the manager never shows a persistent screen, and the cover layer hides it while the first-run screens are up.
        menu.SceneObject.SetActive(true);
        return menu;
    }

    private static (Button Button, BottomMenuItem Item) MenuItem(ScreenKit kit, RectTransform column, string name, float x, float width,
        string icon, string label)
    {
        var theme = kit.Theme;
        var look = ItemLook(kit.Builder, column, name, x, width, ScreenKit.MenuHeight, icon, label);
        var item = look.Box.SceneObject.AddComponent<BottomMenuItem>(i =>
        {
            i.marker = look.Marker.SceneObject;
            i.icon = look.Icon;
            i.label = look.Label;
            i.markedColor = theme.Ink;
            i.idleColor = theme.MutedInk;
            i.markedFont = kit.Builder.Bold;
        });
        item.SetMarked(false);
        return (look.Button, item);
    }

    /// <summary>
    /// One item as it looks unmarked: a clear button over an icon and its label, with the accent pill behind the
    /// icon that marks the current screen.
    /// </summary>
    public static (RectTransform Box, Button Button, RectTransform Marker, VectorImage Icon, UIText Label) ItemLook(ThemeBuilder builder,
        RectTransform parent, string name, float x, float width, float height, string icon, string label)
    {
        var theme = builder.Theme;
        var rt = builder.Box(name, parent, x, 0, width, height);
        rt.SceneObject.AddComponent<Image>().color = Color.Clear;
        var button = rt.SceneObject.AddComponent<Button>();
        button.transition = SelectableTransition.None;
        const float iconSize = 60f, pillWidth = 136f, pillHeight = 76f, iconTop = 30f;
        var marker = builder.Box("Marker", rt, (width - pillWidth) / 2, iconTop + (iconSize - pillHeight) / 2, pillWidth, pillHeight);
        builder.Shape(marker, theme.Accent, pillHeight / 2).raycastTarget = false;
        var image = builder.Icon(builder.Box("Icon", rt, (width - iconSize) / 2, iconTop, iconSize, iconSize), icon, theme.MutedInk);
        var text = builder.Label(builder.Box("Label", rt, 0, iconTop + iconSize + theme.Spacing.s, width, theme.TypeScale.caption * 1.3f),
            label, theme.TypeScale.caption, theme.MutedInk);
        text.horizontalAlignment = HorizontalTextAlignment.Center;
        return (rt, button, marker, image, text);
    }
}
