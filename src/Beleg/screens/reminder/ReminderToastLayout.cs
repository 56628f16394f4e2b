using System.Numerics;
using Engine.Text;
using Engine.UI;

/// <summary>
/// The delivered reminder's card over the header bar, where a phone shows a notification: a bell, the title and
/// the reminder's text on a surface card. It leaves the screen under the header free to use.
/// </summary>
public static class ReminderToastLayout
{
    private const float Height = 176f;
    private const float Badge = 88f;

    /// <summary>Builds the card on top of everything in <paramref name="layer"/>; build it last so nothing covers it.</summary>
    public static ReminderToast Build(ScreenKit kit, RectTransform layer)
    {
        var builder = kit.Builder;
        var theme = kit.Theme;
        var width = theme.ReferenceResolution.X - 2 * theme.Spacing.l;
        var holder = builder.Box("ReminderCard", layer, 0, 0, width, Height);
        holder.pivot = new Vector2(0.5f, 1f);
        holder.SetPlacement(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -theme.Spacing.xs),
            new Vector2(width, Height));
        var card = builder.Card("Card", holder, 0, 0, width, Height, theme.Radii.large);
        var pad = theme.Spacing.s;
        var badge = builder.Box("Badge", card, pad, (Height - Badge) / 2, Badge, Badge);
        builder.Shape(badge, theme.Accent, Badge / 2).raycastTarget = false;
        builder.Icon(builder.Fill("Icon", badge, Padding.All(Badge * 0.22f)), "bell-full", theme.OnAccent);
        var textLeft = pad + Badge + theme.Spacing.m;
        var textWidth = width - textLeft - pad;
        var title = builder.Label(builder.Box("ReminderTitle", card, textLeft, pad, textWidth, theme.TypeScale.caption * 1.3f),
            ReminderToast.Title, theme.TypeScale.caption, theme.MutedInk, bold: true);
        title.raycastTarget = false;
        var textTop = pad + theme.TypeScale.caption * 1.3f;
        var message = builder.Label(builder.Box("ReminderText", card, textLeft, textTop, textWidth, Height - textTop - pad / 2),
            "", theme.TypeScale.label, theme.Ink);
        message.wrap = true;
        message.overflow = TextOverflow.Ellipsis;
        message.verticalAlignment = VerticalTextAlignment.Top;
        message.raycastTarget = false;
        var open = holder.SceneObject.AddComponent<Button>();
        open.transition = SelectableTransition.None;
        var toast = layer.SceneObject.AddComponent<ReminderToast>(t =>
        {
            t.card = holder.SceneObject;
            t.message = message;
            t.openButton = open;
        });
        holder.SceneObject.SetActive(false);
        return toast;
    }
}
