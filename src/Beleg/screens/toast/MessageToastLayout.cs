using System.Numerics;
using Engine.Text;
using Engine.UI;

/// <summary>The toast: a dark rounded card above the bottom menu with one or two lines of light text.</summary>
public static class MessageToastLayout
{
    private const float Height = 150f;

    /// <summary>Builds the toast on top of everything in <paramref name="layer"/>; build it last so nothing covers it.</summary>
    public static MessageToast Build(ScreenKit kit, RectTransform layer)
    {
        var theme = kit.Theme;
        var width = theme.ReferenceResolution.X - 2 * theme.Spacing.l;
        var card = kit.Builder.Box("MessageToast", layer, 0, 0, width, Height);
        card.pivot = new Vector2(0.5f, 0f);
        card.SetPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, ScreenKit.MenuHeight + theme.Spacing.m),
            new Vector2(width, Height));
        kit.Builder.Shape(card, theme.Ink * new Engine.Graphics.Color(1f, 1f, 1f, 0.92f), theme.Radii.medium).raycastTarget = false;
        var text = kit.Builder.Label(kit.Builder.Fill("Message", card, new Padding(theme.Spacing.l, theme.Spacing.l, theme.Spacing.s, theme.Spacing.s)),
            "", theme.TypeScale.body, theme.Surface);
        text.wrap = true;
        text.horizontalAlignment = HorizontalTextAlignment.Center;
        text.raycastTarget = false;
        var toast = layer.SceneObject.AddComponent<MessageToast>(t =>
        {
            t.card = card.SceneObject;
            t.message = text;
        });
        card.SceneObject.SetActive(false);
        return toast;
    }
}
