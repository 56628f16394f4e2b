using System.Numerics;
using Engine.UI;
using ScreenFlow;

/// <summary>
/// A screen's sub-menu: a card of rows under the header's menu button (the screen's "MENU" child, closed) and the
/// animation on the screen that opens and closes it.
/// </summary>
public static class SubMenuLayout
{
    public const float Width = 640f;
    public const float RowHeight = 128f;

    /// <summary>One row: the button's object name, its label and its icon.</summary>
    public readonly record struct Row(string Name, string Label, string Icon);

    /// <summary>
    /// Builds the menu on <paramref name="screen"/>, its right edge <paramref name="rightOfCentre"/> units right of
    /// the screen's centre (the right edge of a centred column, however wide the window) and its top
    /// <paramref name="top"/> units below the screen's; the rows' buttons in order.
    /// </summary>
    public static Button[] Build(ScreenKit kit, RectTransform screen, float rightOfCentre, float top, params Row[] rows)
    {
        var theme = kit.Theme;
        var pad = theme.Spacing.s;
        var height = rows.Length * RowHeight + 2 * pad;
        var menu = kit.Builder.Card(OpenCloseAnimation.MenuName, screen, 0, 0, Width, height, theme.Radii.medium);
        menu.pivot = new Vector2(1f, 1f);
        menu.SetPlacement(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(rightOfCentre, -top - theme.Spacing.xs), new Vector2(Width, height));
        menu.SceneObject.AddComponent<UIGroup>();
        var buttons = rows.Select((row, i) => RowButton(kit, menu, row, pad + i * RowHeight)).ToArray();
        screen.SceneObject.AddComponent<OpenCloseAnimation>(a => a.duration = 0.25f);
        menu.SceneObject.SetActive(false);
        return buttons;
    }

    /// <summary>
    /// A caption under the row's label that says why the row cannot be used; it lies beside the row rather than in
    /// it, so it stays readable while the row is faded. Hidden until there is a reason.
    /// </summary>
    public static Engine.UI.Text Reason(ScreenKit kit, Button row)
    {
        var theme = kit.Theme;
        var rt = (RectTransform)row.Transform;
        var textX = theme.Spacing.m + 56f + theme.Spacing.s;
        var top = -rt.anchoredPosition.Y;
        var caption = kit.Builder.Label(kit.Builder.Box(row.SceneObject.Name + "_reason", rt.Parent!, rt.anchoredPosition.X + textX,
            top + RowHeight * 0.68f, Width - 2 * theme.Spacing.xs - textX - theme.Spacing.s, theme.TypeScale.caption * 1.3f), "",
            theme.TypeScale.caption * 0.8f, theme.MutedInk);
        caption.overflow = Engine.Text.TextOverflow.Ellipsis;
        caption.raycastTarget = false;
        caption.SceneObject.SetActive(false);
        return caption;
    }

    private static Button RowButton(ScreenKit kit, RectTransform menu, Row row, float top)
    {
        var theme = kit.Theme;
        var rt = kit.Builder.Box(row.Name, menu, theme.Spacing.xs, top, Width - 2 * theme.Spacing.xs, RowHeight);
        var fill = kit.Builder.Shape(rt, theme.Surface, theme.Radii.small);
        const float iconSize = 56f;
        kit.Builder.Icon(kit.Builder.Box("Icon", rt, theme.Spacing.m, (RowHeight - iconSize) / 2f, iconSize, iconSize), row.Icon, theme.Ink);
        var textX = theme.Spacing.m + iconSize + theme.Spacing.s;
        kit.Builder.Label(kit.Builder.Box("Label", rt, textX, 0, rt.rect.width - textX - theme.Spacing.s, RowHeight), row.Label,
            theme.TypeScale.body, theme.Ink);
        return ThemeBuilder.Buttonize(rt, fill);
    }
}
