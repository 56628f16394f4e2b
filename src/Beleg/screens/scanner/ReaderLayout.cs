/*
 * Lays out the reading check in code and returns its ReaderScreen with the labels and button
 * already assigned. Build works from the top down: it sums the card's height from theme sizes,
 * places heading and rows inside the card, then hangs the button below it. The screen later
 * overwrites the row texts after a capture, so the layout only supplies placeholders.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>The reading check: what the last capture read (day, month, first event) on a card, and the button that reads again.</summary>
public static class ReaderLayout
{
    public const string Title = "Provera čitanja";
    public const string Heading = "Pročitano sa stranice";
    public const string ReadLabel = "Pročitaj";

    private const float CardWidth = 984f;
    private const float RowHeight = 96f;

    public static ReaderScreen Build(ScreenKit kit)
    {
        var theme = kit.Theme;
        var screen = kit.Screen<ReaderScreen>(nameof(ReaderScreen), kit.Body, s => s.pageName = Title);
        var root = (RectTransform)screen.Transform;
        var padding = theme.Spacing.l;
        var headingHeight = theme.TypeScale.title * 1.4f;
        // Must match what is stacked below: both paddings, the heading, the gap and three rows (3
        // × 96 = 288). A fourth row needs the factor raised, or it runs past the card's edge.
        var cardHeight = 2 * padding + headingHeight + theme.Spacing.s + 3 * RowHeight;
        var card = Centred(kit, "Result", root, new Vector2(0f, -theme.Spacing.l), new Vector2(CardWidth, cardHeight));
        var surface = kit.Builder.Card("Surface", card, 0, 0, CardWidth, cardHeight, theme.Radii.large);
        var inner = CardWidth - 2 * padding;
        kit.Builder.Label(kit.Builder.Box("Heading", surface, padding, padding, inner, headingHeight), Heading, theme.TypeScale.title, theme.Ink, bold: true);
        var rowsTop = padding + headingHeight + theme.Spacing.s;
        screen.day_txt = Row(kit, surface, "day_txt", "Day: " + ReaderScreen.Missing, rowsTop, inner);
        screen.month_txt = Row(kit, surface, "month_txt", "Month: " + ReaderScreen.Missing, rowsTop + RowHeight, inner);
        screen.event_txt = Row(kit, surface, "event_txt", "Event: " + ReaderScreen.Missing, rowsTop + 2 * RowHeight, inner);
        // The card's own top offset plus its height gives its lower edge, so the button moves down
        // with a taller card.
        var button = Centred(kit, "capture_btn", root, new Vector2(0f, -(theme.Spacing.l + cardHeight + theme.Spacing.xl)),
            new Vector2(420f, 128f));
        // The screen attaches its capture handler on first enable and skips a null button, so this
        // must be set before then.
        screen.capture_btn = kit.Builder.PillButton(button, ReadLabel);
        screen.buttons.Add(screen.capture_btn);
        return screen;
    }

    private static UIText Row(ScreenKit kit, RectTransform card, string name, string text, float top, float width)
    {
        var theme = kit.Theme;
        // The left inset equals Build's padding, which the row width was reduced by on both sides;
        // change them together.
        var label = kit.Builder.Label(kit.Builder.Box(name, card, theme.Spacing.l, top, width, RowHeight), text, theme.TypeScale.body, theme.Ink);
        label.verticalAlignment = VerticalTextAlignment.Middle;
        return label;
    }

    /// <summary>A box centred horizontally, hanging from the parent's top edge.</summary>
    private static RectTransform Centred(ScreenKit kit, string name, Transform parent, Vector2 offset, Vector2 size)
    {
        var rt = kit.Builder.Box(name, parent, 0, 0, size.X, size.Y);
        var anchor = new Vector2(0.5f, 1f);
        // With pivot and anchor both at top centre, the offset runs between the two top edges, and
        // negative y moves the box down.
        rt.pivot = anchor;
        rt.SetPlacement(anchor, anchor, offset, size);
        return rt;
    }
}
