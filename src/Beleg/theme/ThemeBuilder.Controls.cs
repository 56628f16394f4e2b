using System.Numerics;
using Engine.Graphics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;

public sealed partial class ThemeBuilder
{
    /// <summary>Hover and press darken a little; disabled controls fade as a whole (see <see cref="ThemeDisabledFade"/>).</summary>
    public static readonly StateColors ButtonTints = new(
        Color.White,
        new Color(0.94f, 0.94f, 0.94f),
        new Color(0.84f, 0.84f, 0.84f),
        Color.White);

    /// <summary>An icon button's round background only shows while hovered or pressed.</summary>
    public static readonly StateColors IconButtonTints = new(
        new Color(1f, 1f, 1f, 0f),
        new Color(1f, 1f, 1f, 0.07f),
        new Color(1f, 1f, 1f, 0.14f),
        new Color(1f, 1f, 1f, 0f));

    /// <summary>The height of chips: a pill two and a quarter captions tall.</summary>
    public float ChipHeight => MathF.Round(Theme.TypeScale.caption * 2.25f);

    /// <summary>A pill button in the accent with a bold label.</summary>
    public Button PillButton(RectTransform rt, string text)
    {
        var fill = Shape(rt, Theme.Accent, rt.rect.height / 2f);
        var label = Label(Fill("Label", rt, new Padding(Theme.Spacing.s, Theme.Spacing.s, 0, 0)), text, Theme.TypeScale.label,
            Theme.OnAccent, bold: true);
        label.horizontalAlignment = HorizontalTextAlignment.Center;
        return Buttonize(rt, fill, ButtonTints);
    }

    /// <summary>A round icon button: the icon on a circle that shows only under the pointer.</summary>
    public Button IconButton(RectTransform rt, string icon, Color color)
    {
        var circle = Shape(rt, Theme.Ink, rt.rect.height / 2f);
        var inset = rt.rect.height * 0.25f;
        Icon(Fill("Icon", rt, Padding.All(inset)), icon, color);
        return Buttonize(rt, circle, IconButtonTints);
    }

    /// <summary>
    /// A chip: a pill in <paramref name="color"/> with its label in the chip text colour, as wide as the label needs,
    /// with an optional leading icon. Returns its rectangle; its width tells where the next chip goes.
    /// </summary>
    public RectTransform Chip(string name, Transform parent, float x, float top, string text, Color color, string? icon = null)
    {
        var height = ChipHeight;
        var rt = Box(name, parent, x, top, 10f, height);
        Shape(rt, color, height / 2f);
        var iconSize = icon == null ? 0f : Theme.TypeScale.caption * 1.1f;
        var lead = Theme.Spacing.s + (icon == null ? 0f : iconSize + Theme.Spacing.xs);
        var label = Label(Box("Label", rt, lead, 0, 10f, height), text, Theme.TypeScale.caption, Theme.ChipText, bold: true);
        var width = MathF.Ceiling(label.preferredWidth) + 2f;
        label.rectTransform.sizeDelta = new Vector2(width, height);
        if (icon != null)
            Icon(Box("Icon", rt, Theme.Spacing.s, (height - iconSize) / 2f, iconSize, iconSize), icon, Theme.ChipText);
        rt.sizeDelta = new Vector2(lead + width + Theme.Spacing.s, height);
        return rt;
    }

    /// <summary>
    /// Makes the rectangle a button tinting <paramref name="target"/> (the plain button tints unless given) that
    /// fades as a whole while it cannot be used.
    /// </summary>
    public static Button Buttonize(RectTransform rt, Graphic target, StateColors? tints = null)
    {
        rt.SceneObject.AddComponent<UIGroup>();
        rt.SceneObject.AddComponent<ThemeDisabledFade>();
        var button = rt.SceneObject.AddComponent<Button>();
        button.targetGraphic = target;
        button.colors = tints ?? ButtonTints;
        return button;
    }
}
