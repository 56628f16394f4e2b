using Engine.Graphics;
using Engine.UI;

public sealed partial class SampleScreen
{
    /// <summary>The 24 reminder hours, 00:00 to 23:00.</summary>
    public static readonly string[] Hours = [.. Enumerable.Range(0, 24).Select(h => $"{h:00}:00")];

    private const float FieldHeight = 112f;

    /// <summary>A note's text field and the reminder hour, each under its caption.</summary>
    private float BuildInputs(float top)
    {
        var caption = Theme.TypeScale.caption * 1.3f;
        var fieldTop = caption + Theme.Spacing.xs;
        var holder = Section("Inputs", top, fieldTop + FieldHeight);
        var gap = Theme.Spacing.s;
        var dropdownWidth = 272f;
        var inputWidth = InnerWidth - gap - dropdownWidth;
        Builder.Label(Builder.Box("NoteCaption", holder, Theme.Spacing.xs, 0, inputWidth, caption), "Beleška", Theme.TypeScale.caption, Theme.MutedInk);
        Builder.Label(Builder.Box("ReminderCaption", holder, inputWidth + gap + Theme.Spacing.xs, 0, dropdownWidth, caption), "Podsetnik", Theme.TypeScale.caption, Theme.MutedInk);
        Input = BuildInputField(Builder.Box("NoteInput", holder, 0, fieldTop, inputWidth, FieldHeight));
        Dropdown = BuildDropdown(Builder.Box("ReminderHour", holder, inputWidth + gap, fieldTop, dropdownWidth, FieldHeight));
        return top + fieldTop + FieldHeight;
    }

    private InputField BuildInputField(RectTransform rt)
    {
        var background = Field(rt);
        var area = Builder.Fill("TextArea", rt, new Padding(Theme.Spacing.m, Theme.Spacing.m, 0, 0));
        var text = Builder.Label(Builder.Fill("Text", area), "", Theme.TypeScale.body, Theme.Ink);
        var placeholder = Builder.Label(Builder.Fill("Placeholder", area), "Dodaj belešku…", Theme.TypeScale.body, Theme.MutedInk);
        var field = rt.SceneObject.AddComponent<InputField>();
        field.targetGraphic = background;
        field.colors = ThemeBuilder.ButtonTints;
        field.textComponent = text;
        field.placeholder = placeholder;
        field.caretColor = Theme.Ink;
        field.caretWidth = 4f;
        field.selectionColor = Theme.Accent * new Color(1f, 1f, 1f, 0.45f);
        return field;
    }

    private Dropdown BuildDropdown(RectTransform rt)
    {
        var background = Field(rt);
        const float iconSize = 48f;
        var padding = Theme.Spacing.m;
        var caption = Builder.Label(Builder.Box("Caption", rt, padding, 0, rt.rect.width - 2 * padding - iconSize, FieldHeight),
            "", Theme.TypeScale.body, Theme.Ink);
        Builder.Icon(Builder.Box("Chevron", rt, rt.rect.width - padding - iconSize + 6, (FieldHeight - iconSize) / 2, iconSize, iconSize), "chevron-down", Theme.MutedInk);
        var dropdown = rt.SceneObject.AddComponent<Dropdown>();
        dropdown.targetGraphic = background;
        dropdown.colors = ThemeBuilder.ButtonTints;
        dropdown.captionText = caption;
        dropdown.AddOptions(Hours);
        dropdown.itemHeight = 96f;
        dropdown.visibleItemCount = 5;
        dropdown.listColor = Theme.Surface;
        dropdown.itemColor = Color.Clear;
        dropdown.selectedItemColor = Theme.Accent * new Color(1f, 1f, 1f, 0.3f);
        rt.SceneObject.AddComponent<ThemeDropdownList>().builder = Builder;
        return dropdown;
    }

    /// <summary>The white rounded box of a field, outlined, the outline in the accent while it has the keyboard.</summary>
    private Image Field(RectTransform rt)
    {
        var background = Builder.Shape(rt, Theme.Surface, Theme.Radii.medium);
        var outline = Builder.Fill("Outline", rt).SceneObject.AddComponent<Image>();
        outline.sprite = Builder.Sprites.Outline(Theme.Radii.medium, 3f);
        outline.type = ImageType.Sliced;
        outline.color = Theme.Divider;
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
