using Engine.UI;

public static partial class NotePreviewLayout
{
    private const float FieldHeight = 112f;

    /// <summary>A text field in the theme's look on the paper; multi-line fields wrap and start at the top.</summary>
    private static InputField InputField(ScreenKit kit, RectTransform rt, string placeholder, bool multiLine) =>
        kit.Builder.TextField(rt, placeholder, kit.Theme.Paper, FieldHeight, multiLine);

    private static Dropdown Dropdown(ScreenKit kit, RectTransform rt) => kit.Builder.DropdownField(rt, kit.Theme.Paper, FieldHeight);

    /// <summary>A caption over a field.</summary>
    private static Engine.UI.Text Caption(ScreenKit kit, RectTransform card, string text, float top, float width) =>
        kit.Builder.Label(kit.Builder.Box("Caption " + text, card, kit.Theme.Spacing.l + kit.Theme.Spacing.xs, top, width, CaptionHeight(kit)),
            text, kit.Theme.TypeScale.caption, kit.Theme.MutedInk);

    private static float CaptionHeight(ScreenKit kit) => kit.Theme.TypeScale.caption * 1.3f;
}
