/*
 * Builds the hidden card that reports on the note store and wires its two labels into a
 * StoreNotice component. The texts stay empty here; StoreNotice.Show fills them from the store's
 * status and decides whether the card is visible.
 */
using System.Numerics;
using Engine.Text;
using Engine.UI;

/// <summary>The store notice: a card with an alert icon, a bold title and a few lines of text, across the screen.</summary>
public static class StoreNoticeLayout
{
    public const float Height = 320f;

    private const float Margin = 48f;
    private const float Inset = 32f;
    private const float IconSize = 56f;

    /// <summary>Builds the card <paramref name="bottom"/> above the bottom of <paramref name="parent"/>, hidden.</summary>
    public static StoreNotice Build(ScreenKit kit, RectTransform parent, float bottom)
    {
        var builder = kit.Builder;
        var theme = kit.Theme;
        var width = theme.ReferenceResolution.X - 2 * Margin;
        var card = builder.Card("StoreNotice", parent, Margin, 0, width, Height, theme.Radii.medium);
        // The pivot and both anchors move to the bottom left corner, so the position below is
        // measured upwards from the parent's bottom edge and the card stays there at any window
        // height.
        card.pivot = Vector2.Zero;
        card.SetPlacement(Vector2.Zero, Vector2.Zero, new Vector2(Margin, bottom), new Vector2(width, Height));
        var stripe = builder.Box("Stripe", card, 0, 0, 12, Height);
        // The radius of 6 is half the stripe's width of 12, which rounds its ends fully.
        builder.Shape(stripe, theme.EventColor(CalendarData.EEventType.EImportant), 6).raycastTarget = false;
        builder.Icon(builder.Box("Icon", card, Inset, Inset, IconSize, IconSize), "info", theme.Ink);
        // Both texts start right of the icon, at 32 + 56 = 88 plus the medium spacing, and end one
        // inset before the card's edge.
        var textLeft = Inset + IconSize + theme.Spacing.m;
        var title = builder.Label(builder.Box("Title", card, textLeft, Inset, width - textLeft - Inset, IconSize), "", theme.TypeScale.label, theme.Ink, bold: true);
        // The box is 320 - 64 - 56 = 200 high; longer texts need a larger Height.
        var message = builder.Label(builder.Box("Message", card, textLeft, Inset + IconSize + theme.Spacing.xs, width - textLeft - Inset, Height - 2 * Inset - IconSize),
            "", theme.TypeScale.caption, theme.MutedInk);
        message.wrap = true;
        message.verticalAlignment = VerticalTextAlignment.Top;
        var notice = card.SceneObject.AddComponent<StoreNotice>(n => { n.title = title; n.message = message; });
        card.SceneObject.SetActive(false);
        return notice;
    }
}
