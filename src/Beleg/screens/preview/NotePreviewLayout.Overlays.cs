/*
 * Builds the parts that open over the note preview: the sub-menu and the cards for a note, a
 * reminder, a tag and the delete question. The four cards go the same way: Overlay makes the
 * closed veil and card and returns where the body starts, the caller puts its fields there, then
 * Submit and Close add the buttons. Nothing here reacts to a tap; the controls go back in small
 * records, which Build unpacks into the screen's fields.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scene;
using Engine.UI;

public static partial class NotePreviewLayout
{
    private const float OverlayWidth = 936f;
    public const string DeleteTitle = "Obrisati belešku?";
    public const string DeleteText = "Beleška nestaje iz galerije i kalendara. Slika stranice ostaje sačuvana.";

    /// <summary>The sub-menu under the header's menu button, closed; the animation on the screen opens and closes it.</summary>
    private static (Button Note, Button Reminder, Engine.UI.Text Reason) SubMenu(ScreenKit kit, RectTransform root)
    {
        // The buttons are taken by position below, so these two entries must keep their order:
        // note first, reminder second.
        var buttons = SubMenuLayout.Build(kit, root, CardWidth / 2f, 0f,
            new("add_note_btn", "Dodaj belešku", "note-half"), new("add_reminder_btn", "Dodaj podsetnik", "bell-half"));
        return (buttons[0], buttons[1], SubMenuLayout.Reason(kit, buttons[1]));
    }

    /// <summary>
    /// Build unpacks this by position, and Submit and Close have the same type, so swapping them
    /// would still compile and cross the two buttons.
    /// </summary>
    private sealed record NoteOverlayParts(SceneObject Overlay, InputField Field, Button Submit, Button Close);

    private sealed record DeleteOverlayParts(SceneObject Overlay, Button Confirm, Button Close);

    private sealed record ReminderOverlayParts(SceneObject Overlay, InputField Field, Dropdown Hours, Engine.UI.Text When, Button Submit,
        Button Close);

    /// <summary>
    /// The card for the free text: one tall multi-line field. Its height is also passed as the body
    /// height, so the card grows with it.
    /// </summary>
    private static NoteOverlayParts NoteOverlay(ScreenKit kit, RectTransform root)
    {
        const float fieldHeight = 520f;
        var (overlay, card, top) = Overlay(kit, root, "noteOverlay", "Beleška", fieldHeight);
        var field = InputField(kit, FieldBox(kit, card, "noteInputField", top, fieldHeight), "Napišite belešku…", multiLine: true);
        var submit = Submit(kit, card, "submit_note_btn", "Sačuvaj");
        return new NoteOverlayParts(overlay, field, submit, Close(kit, card, "close_note_btn"));
    }

    /// <summary>
    /// The card for a reminder: a one-line text over an hour list, each with its caption.
    /// </summary>
    private static ReminderOverlayParts ReminderOverlay(ScreenKit kit, RectTransform root)
    {
        var theme = kit.Theme;
        var caption = CaptionHeight(kit) + theme.Spacing.xs;
        // Two rows of caption and field with one gap between them. The positions below add up to
        // the same sum, so the hour list ends exactly where the body does; a third row must be
        // added here too.
        var body = 2 * (caption + FieldHeight) + theme.Spacing.m;
        var (overlay, card, top) = Overlay(kit, root, "reminderOverlay", "Podsetnik", body);
        var inner = OverlayWidth - 2 * theme.Spacing.l;
        Caption(kit, card, "Tekst podsetnika", top, inner);
        var field = InputField(kit, FieldBox(kit, card, "reminderInputField", top + caption, FieldHeight), "Na šta da vas podsetimo?", multiLine: false);
        var hoursTop = top + caption + FieldHeight + theme.Spacing.m;
        // This caption is handed back as well, so the screen can reach its text later; "Vreme" is
        // only what it starts with.
        var when = Caption(kit, card, "Vreme", hoursTop, inner);
        var hours = Dropdown(kit, kit.Builder.Box("reminderDropDown", card, theme.Spacing.l, hoursTop + caption, 320f, FieldHeight));
        var submit = Submit(kit, card, "submit_reminder_btn", "Zakaži");
        return new ReminderOverlayParts(overlay, field, hours, when, submit, Close(kit, card, "close_reminder_btn"));
    }

    /// <summary>
    /// The card for a tag has the same controls as the note's, so it shares that record.
    /// </summary>
    private static NoteOverlayParts TagOverlay(ScreenKit kit, RectTransform root)
    {
        var (overlay, card, top) = Overlay(kit, root, "tagOverlay", "Oznaka", FieldHeight);
        var field = InputField(kit, FieldBox(kit, card, "tagInputField", top, FieldHeight), "Na primer: Posao", multiLine: false);
        field.characterLimit = 40;
        var submit = Submit(kit, card, "submit_tag_btn", "Dodaj");
        return new NoteOverlayParts(overlay, field, submit, Close(kit, card, "close_tag_btn"));
    }

    /// <summary>Asks before a note goes: what is lost, the button that deletes, and the close button that keeps it.</summary>
    private static DeleteOverlayParts DeleteOverlay(ScreenKit kit, RectTransform root)
    {
        var theme = kit.Theme;
        // Twice the 1.4 that a title line gets, which leaves room for two wrapped lines of body
        // text.
        var bodyHeight = theme.TypeScale.body * 2.8f;
        var (overlay, card, top) = Overlay(kit, root, "deleteOverlay", DeleteTitle, bodyHeight);
        var text = kit.Builder.Label(FieldBox(kit, card, "DeleteText", top, bodyHeight), DeleteText, theme.TypeScale.body, theme.MutedInk);
        text.wrap = true;
        var confirm = Submit(kit, card, "confirm_delete_btn", "Obriši");
        return new DeleteOverlayParts(overlay, confirm, Close(kit, card, "close_delete_btn"));
    }

    /// <summary>
    /// A closed overlay: a dim veil over the whole canvas that takes every tap, and under the header a card with a title, room for
    /// <paramref name="bodyHeight"/> units of fields, and the submit button at the bottom right. Returns where the fields start.
    /// </summary>
    private static (SceneObject Overlay, RectTransform Card, float Top) Overlay(ScreenKit kit, RectTransform root, string name, string title,
        float bodyHeight)
    {
        var theme = kit.Theme;
        var overlay = kit.Builder.Fill(name, root);
        // White with an alpha of 0.45 keeps the ink's colour and lowers only its opacity.
        overlay.SceneObject.AddComponent<Image>().color = theme.Ink * new Color(1f, 1f, 1f, 0.45f);
        var pad = theme.Spacing.l;
        var titleHeight = theme.TypeScale.title * 1.4f;
        var top = pad + titleHeight + theme.Spacing.m;
        // From the top: title, body, a gap, the button row and the bottom padding. Submit counts
        // back from this height, so its button lands one large gap below the body.
        var height = top + bodyHeight + theme.Spacing.l + FieldHeight + pad;
        var holder = kit.Builder.Box("Sheet", overlay, 0, 0, OverlayWidth, height);
        // With the pivot at the top centre the sheet hangs from a fixed distance under the header,
        // and a taller body makes it grow downwards only.
        holder.pivot = new Vector2(0.5f, 1f);
        holder.SetPlacement(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -(ScreenKit.HeaderHeight + theme.Spacing.xl)),
            new Vector2(OverlayWidth, height));
        var card = kit.Builder.Card("Card", holder, 0, 0, OverlayWidth, height, theme.Radii.large);
        // The title's box stops short by an icon's width, so a long title does not run under the
        // close button.
        kit.Builder.Label(kit.Builder.Box("Title", card, pad, pad, OverlayWidth - 2 * pad - IconSize, titleHeight), title, theme.TypeScale.title,
            theme.Ink, bold: true);
        // Closed before the caller has added its fields and buttons, which therefore join an
        // inactive overlay.
        overlay.SceneObject.SetActive(false);
        return (overlay.SceneObject, card, top);
    }

    /// <summary>
    /// A box as wide as the card less the large spacing on both sides; top is measured from the
    /// card's top edge.
    /// </summary>
    private static RectTransform FieldBox(ScreenKit kit, RectTransform card, string name, float top, float height) =>
        kit.Builder.Box(name, card, kit.Theme.Spacing.l, top, OverlayWidth - 2 * kit.Theme.Spacing.l, height);

    /// <summary>
    /// The main button at the card's bottom right, placed from the card's own height, so the card
    /// must already have its final size.
    /// </summary>
    private static Button Submit(ScreenKit kit, RectTransform card, string name, string label)
    {
        const float width = 320f;
        var pad = kit.Theme.Spacing.l;
        var rt = kit.Builder.Box(name, card, OverlayWidth - pad - width, card.rect.height - pad - FieldHeight, width, FieldHeight);
        return kit.Builder.PillButton(rt, label);
    }

    private static Button Close(ScreenKit kit, RectTransform card, string name)
    {
        var pad = kit.Theme.Spacing.l;
        // The vertical sum comes to the padding plus half of what the title line has over the
        // icon, which centres the cross on the title. The 1.4 must match the title height in
        // Overlay. Sideways it sits half a padding from the edge.
        var rt = kit.Builder.Box(name, card, OverlayWidth - pad / 2f - IconSize, pad / 2f + (kit.Theme.TypeScale.title * 1.4f - IconSize) / 2f + pad / 2f,
            IconSize, IconSize);
        return kit.Builder.IconButton(rt, "close", kit.Theme.Ink);
    }
}
