using Engine.Graphics;
using Engine.Text;
using Engine.UI;

public static partial class NotePreviewLayout
{
    private const float FieldHeight = 112f;

    /// <summary>A text field in the theme's look; multi-line fields wrap and start at the top.</summary>
    private static InputField InputField(ScreenKit kit, RectTransform rt, string placeholder, bool multiLine)
    {
        var theme = kit.Theme;
        var background = Field(kit, rt);
        var inset = (FieldHeight - theme.TypeScale.body * 1.25f) / 2f;
        var area = kit.Builder.Fill("TextArea", rt, new Padding(theme.Spacing.m, theme.Spacing.m, multiLine ? inset : 0, multiLine ? inset : 0));
        var text = kit.Builder.Label(kit.Builder.Fill("Text", area), "", theme.TypeScale.body, theme.Ink);
        var hint = kit.Builder.Label(kit.Builder.Fill("Placeholder", area), placeholder, theme.TypeScale.body, theme.MutedInk);
        if (multiLine)
            foreach (var label in new[] { text, hint })
            {
                label.wrap = true;
                label.overflow = TextOverflow.Clip;
                label.verticalAlignment = VerticalTextAlignment.Top;
            }
        var field = rt.SceneObject.AddComponent<InputField>();
        field.targetGraphic = background;
        field.colors = ThemeBuilder.ButtonTints;
        field.textComponent = text;
        field.placeholder = hint;
        field.multiLine = multiLine;
        field.caretColor = theme.Ink;
        field.caretWidth = 4f;
        field.selectionColor = theme.Accent * new Color(1f, 1f, 1f, 0.45f);
        return field;
    }

    private static Dropdown Dropdown(ScreenKit kit, RectTransform rt)
    {
        var theme = kit.Theme;
        var background = Field(kit, rt);
        const float iconSize = 48f;
        var padding = theme.Spacing.m;
        var caption = kit.Builder.Label(kit.Builder.Box("Caption", rt, padding, 0, rt.rect.width - 2 * padding - iconSize, FieldHeight),
            "", theme.TypeScale.body, theme.Ink);
        kit.Builder.Icon(kit.Builder.Box("Chevron", rt, rt.rect.width - padding - iconSize + 6, (FieldHeight - iconSize) / 2, iconSize, iconSize),
            "chevron-down", theme.MutedInk);
        var dropdown = rt.SceneObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = background;
        dropdown.colors = ThemeBuilder.ButtonTints;
        dropdown.captionText = caption;
        dropdown.itemHeight = 96f;
        dropdown.visibleItemCount = 5;
        dropdown.listColor = theme.Surface;
        dropdown.itemColor = Color.Clear;
        dropdown.selectedItemColor = theme.Accent * new Color(1f, 1f, 1f, 0.3f);
        rt.SceneObject.AddComponent<ThemeDropdownList>().builder = kit.Builder;
        return dropdown;
    }

    /// <summary>The white rounded box of a field, its outline in the accent while it has the keyboard or is open.</summary>
    private static Image Field(ScreenKit kit, RectTransform rt)
    {
        var theme = kit.Theme;
        var background = kit.Builder.Shape(rt, theme.Paper, theme.Radii.medium);
        var outline = kit.Builder.Fill("Outline", rt).SceneObject.AddComponent<Image>();
        outline.sprite = kit.Builder.Sprites.Outline(theme.Radii.medium, 3f);
        outline.type = ImageType.Sliced;
        outline.color = theme.Divider;
        outline.raycastTarget = false;
        rt.SceneObject.AddComponent<ThemeFocusRing>(ring =>
        {
            ring.ring = outline;
            ring.idle = theme.Divider;
            ring.focused = theme.Accent;
        });
        return background;
    }

    /// <summary>A caption over a field.</summary>
    private static void Caption(ScreenKit kit, RectTransform card, string text, float top, float width) =>
        kit.Builder.Label(kit.Builder.Box("Caption " + text, card, kit.Theme.Spacing.l + kit.Theme.Spacing.xs, top, width, CaptionHeight(kit)),
            text, kit.Theme.TypeScale.caption, kit.Theme.MutedInk);

    private static float CaptionHeight(ScreenKit kit) => kit.Theme.TypeScale.caption * 1.3f;
}
