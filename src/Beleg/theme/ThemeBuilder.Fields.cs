/*
 * Turns a rectangle the caller has already placed into a text input or a drop-down. Both methods
 * first call OutlinedField for the box and its focus-coloured outline, then add labels as
 * children, and last add the control to the rectangle's own object and wire it to those parts. The
 * returned control's button tints act on the box, while the outline's colour is driven separately
 * by ThemeFocusRing.
 */
using Engine.Graphics;
using Engine.Text;
using Engine.UI;

public sealed partial class ThemeBuilder
{
    /// <summary>
    /// A text field on a rounded box of <paramref name="fill"/>, <paramref name="height"/> units tall; multi-line
    /// fields wrap and start at the top.
    /// </summary>
    public InputField TextField(RectTransform rt, string placeholder, Color fill, float height, bool multiLine = false)
    {
        var background = OutlinedField(rt, fill);
        // Half of what one line, taken as 1.25 times the body size, leaves of the height: a
        // 40-unit body in a 100-unit field gives (100 - 50) / 2 = 25. Only multi-line fields use
        // it, so their first line starts where a centred single line would; single-line fields
        // rely on Label's middle alignment.
        var inset = (height - Theme.TypeScale.body * 1.25f) / 2f;
        var area = Fill("TextArea", rt, new Padding(Theme.Spacing.m, Theme.Spacing.m, multiLine ? inset : 0, multiLine ? inset : 0));
        var text = Label(Fill("Text", area), "", Theme.TypeScale.body, Theme.Ink);
        var hint = Label(Fill("Placeholder", area), placeholder, Theme.TypeScale.body, Theme.MutedInk);
        if (multiLine)
            foreach (var label in new[] { text, hint })
            {
                label.wrap = true;
                label.overflow = TextOverflow.Clip;
                label.verticalAlignment = VerticalTextAlignment.Top;
            }
        var field = rt.SceneObject.AddComponent<InputField>();
        field.targetGraphic = background;
        field.colors = ButtonTints;
        field.textComponent = text;
        field.placeholder = hint;
        field.multiLine = multiLine;
        field.caretColor = Theme.Ink;
        field.caretWidth = 4f;
        // Multiplying keeps the accent's hue and scales only its alpha to 45%.
        field.selectionColor = Theme.Accent * new Color(1f, 1f, 1f, 0.45f);
        return field;
    }

    /// <summary>A drop-down list on a rounded box of <paramref name="fill"/>, its caption left and a chevron right.</summary>
    public Dropdown DropdownField(RectTransform rt, Color fill, float height)
    {
        var background = OutlinedField(rt, fill);
        const float iconSize = 48f;
        var padding = Theme.Spacing.m;
        // The width is read once here, so the rectangle needs its final size beforehand. At width
        // 600 and padding 24 the caption spans 24 to 528 and the chevron 534 to 582.
        var caption = Label(Box("Caption", rt, padding, 0, rt.rect.width - 2 * padding - iconSize, height), "", Theme.TypeScale.body, Theme.Ink);
        Icon(Box("Chevron", rt, rt.rect.width - padding - iconSize + 6, (height - iconSize) / 2, iconSize, iconSize), "chevron-down", Theme.MutedInk);
        var dropdown = rt.SceneObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = background;
        dropdown.colors = ButtonTints;
        dropdown.captionText = caption;
        dropdown.itemHeight = 96f;
        dropdown.visibleItemCount = 5;
        dropdown.listColor = Theme.Surface;
        dropdown.itemColor = Color.Clear;
        dropdown.selectedItemColor = Theme.Accent * new Color(1f, 1f, 1f, 0.3f);
        // Restyles each list the dropdown opens; it does nothing until builder is set.
        rt.SceneObject.AddComponent<ThemeDropdownList>().builder = this;
        return dropdown;
    }

    /// <summary>The rounded box of a field, outlined, the outline in the accent while it has the keyboard or is open.</summary>
    private Image OutlinedField(RectTransform rt, Color fill)
    {
        var background = Shape(rt, fill, Theme.Radii.medium);
        var outline = Fill("Outline", rt).SceneObject.AddComponent<Image>();
        outline.sprite = Sprites.Outline(Theme.Radii.medium, 3f);
        outline.type = ImageType.Sliced;
        outline.color = Theme.Divider;
        // Lets pointer hits pass through to the background, the control's target graphic.
        outline.raycastTarget = false;
        rt.SceneObject.AddComponent<ThemeFocusRing>(ring =>
        {
            ring.ring = outline;
            ring.idle = Theme.Divider;
            ring.focused = Theme.Accent;
        });
        return background;
    }
}
