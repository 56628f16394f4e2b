/*
 * Builds the correction card and connects it to the note preview. Build computes the rows'
 * positions from top to bottom, creates the controls, and hands them to a NoteCorrectionPanel on
 * the veil, which is returned hidden. Title, message and cancel label are left empty because each
 * caller passes its own wording to Open. AttachToPreview calls Build, then adds the pencil that
 * opens the panel and the callback that stores the corrected note; it needs a preview whose page
 * objects already exist.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Text;
using Engine.UI;
using UIText = Engine.UI.Text;

/// <summary>
/// The card that corrects a note's day, month and events, closed, over a dim veil that takes every tap: a title, a
/// line of explanation, a stepper for the day and one for the month, a toggle for each kind of event, and the two
/// buttons. The scanner opens it on an unsure reading, the note preview on any note.
/// </summary>
public static class NoteCorrectionLayout
{
    public const string PreviewTitle = "Ispravka beleške";
    public const string PreviewMessage = "Izaberite dan, mesec i vrste događaja kako stoje na stranici.";
    public const string PreviewCancel = "Otkaži";
    public const string Save = "Sačuvaj";
    public const string DayCaption = "Dan";
    public const string MonthCaption = "Mesec";
    public const string EventsCaption = "Vrsta događaja (najviše tri)";
    public const string EditButtonName = "correct_note_btn";

    /// <summary>
    /// Ordered from January at index 0, so the position in the array is the month number less one.
    /// </summary>
    public static readonly string[] MonthNames =
        ["januar", "februar", "mart", "april", "maj", "jun", "jul", "avgust", "septembar", "oktobar", "novembar", "decembar"];

    /// <summary>
    /// A stepper row takes 260 + 112 + 340 + 112 = 824 after the left padding. It stays within the
    /// card's right padding only while the large spacing is at most (936 - 824) / 2 = 56, so change
    /// these widths together.
    /// </summary>
    private const float Width = 936f;
    private const float RowHeight = 112f;
    private const float CaptionWidth = 260f;
    private const float ValueWidth = 340f;

    public static NoteCorrectionPanel Build(ScreenKit kit, RectTransform layer, string name)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var theme = kit.Theme;
        var builder = kit.Builder;
        var overlay = builder.Fill(name, layer);
        // The multiplication leaves the ink's red, green and blue as they are and scales its
        // opacity to 45 percent.
        overlay.SceneObject.AddComponent<Image>().color = theme.Ink * new Color(1f, 1f, 1f, 0.45f);
        var pad = theme.Spacing.l;
        var inner = Width - 2 * pad;
        var titleHeight = theme.TypeScale.title * 1.4f;
        var messageHeight = theme.TypeScale.body * 2.8f;
        // Three chips and the two gaps between them fill the inner width: for an inner width of
        // 824 and a gap of 16, each is (824 - 32) / 3 = 264 wide.
        var chipWidth = (inner - 2 * theme.Spacing.s) / 3f;
        var chipHeight = RowHeight * 0.8f;
        var captionHeight = theme.TypeScale.caption * 1.6f;
        // Each top is the previous one plus that row's height and a gap, so a row added or resized
        // here pushes down everything below it and the card grows by the same amount.
        var dayTop = pad + titleHeight + theme.Spacing.s + messageHeight + theme.Spacing.m;
        var monthTop = dayTop + RowHeight + theme.Spacing.s;
        var eventsTop = monthTop + RowHeight + theme.Spacing.m;
        var chipsTop = eventsTop + captionHeight + theme.Spacing.xs;
        // Leaves room for two rows of chips with one gap between them, which matches the six
        // toggles at three to a row.
        var buttonsTop = chipsTop + 2 * chipHeight + theme.Spacing.s + theme.Spacing.l;
        var height = buttonsTop + RowHeight + pad;
        var card = Card(kit, overlay, height);
        var title = builder.Label(builder.Box("Title", card, pad, pad, inner, titleHeight), "", theme.TypeScale.title, theme.Ink, bold: true);
        var message = builder.Label(builder.Box("Message", card, pad, pad + titleHeight + theme.Spacing.s, inner, messageHeight), "",
            theme.TypeScale.body, theme.MutedInk);
        message.wrap = true;
        var (dayDown, day, dayUp) = Stepper(kit, card, "day", DayCaption, dayTop);
        var (monthDown, month, monthUp) = Stepper(kit, card, "month", MonthCaption, monthTop);
        builder.Label(builder.Box("EventsCaption", card, pad, eventsTop, inner, captionHeight), EventsCaption, theme.TypeScale.caption, theme.MutedInk);
        // The index is both the event type and the place in the grid: i = 4 gives column 4 % 3 = 1
        // and row 4 / 3 = 1 by integer division, the middle of the second row. ToList runs Toggle
        // once per type; a lazy sequence would build the chips again on each pass.
        var toggles = Enumerable.Range(0, 6).Select(i => Toggle(kit, card, i, pad + i % 3 * (chipWidth + theme.Spacing.s),
            chipsTop + i / 3 * (chipHeight + theme.Spacing.s), chipWidth, chipHeight)).ToList();
        // The two buttons share the inner width with one medium gap between them, cancel against
        // the left padding and save against the right.
        var half = (inner - theme.Spacing.m) / 2f;
        var (cancel, cancelLabel) = QuietButton(kit, builder.Box("cancel_correction_btn", card, pad, buttonsTop, half, RowHeight));
        var save = builder.PillButton(builder.Box("save_correction_btn", card, Width - pad - half, buttonsTop, half, RowHeight), Save);
        var panel = overlay.SceneObject.AddComponent<NoteCorrectionPanel>(p =>
        {
            (p.title_txt, p.message_txt, p.day_txt, p.month_txt, p.cancel_txt) = (title, message, day, month, cancelLabel);
            (p.day_down_btn, p.day_up_btn, p.month_down_btn, p.month_up_btn) = (dayDown, dayUp, monthDown, monthUp);
            (p.save_btn, p.cancel_btn) = (save, cancel);
            // The three lists are taken from the same toggles in the same order, so one index, the
            // event type, finds a button, its face and its label.
            p.event_btns = toggles.ConvertAll(t => t.Button);
            p.eventFaces = toggles.ConvertAll(t => t.Face);
            p.eventLabels = toggles.ConvertAll(t => t.Label);
            // The spread makes a new collection, so a change to the panel's names does not reach
            // the shared array.
            p.monthNames = [.. MonthNames];
            (p.offFace, p.offLabel, p.onLabel) = (theme.Paper, theme.Ink, theme.ChipText);
        });
        // Hiding the overlay hides veil and card together, so a closed panel takes no taps.
        overlay.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>Under the header, centred, as the preview's own overlays sit.</summary>
    private static RectTransform Card(ScreenKit kit, RectTransform overlay, float height)
    {
        var theme = kit.Theme;
        var holder = kit.Builder.Box("Sheet", overlay, 0, 0, Width, height);
        // With pivot and anchors at the top centre, the sheet stays centred in a window of any
        // width, and a taller card grows downwards only.
        holder.pivot = new Vector2(0.5f, 1f);
        holder.SetPlacement(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -(ScreenKit.HeaderHeight + theme.Spacing.xl)),
            new Vector2(Width, height));
        return kit.Builder.Card("Card", holder, 0, 0, Width, height, theme.Radii.large);
    }

    /// <summary>A caption, the step back, the value, the step on.</summary>
    private static (Button Down, UIText Value, Button Up) Stepper(ScreenKit kit, RectTransform card, string name, string caption, float top)
    {
        // The name becomes the prefix of the object names: "day" gives dayCaption, day_down_btn,
        // day_txt and day_up_btn, so it must differ between the steppers of one card.
        var theme = kit.Theme;
        var builder = kit.Builder;
        var pad = theme.Spacing.l;
        var captionLabel = builder.Label(builder.Box($"{name}Caption", card, pad, top, CaptionWidth, RowHeight), caption, theme.TypeScale.body,
            theme.Ink, bold: true);
        captionLabel.verticalAlignment = VerticalTextAlignment.Middle;
        var left = pad + CaptionWidth;
        var down = builder.PillButton(builder.Box($"{name}_down_btn", card, left, top, RowHeight, RowHeight), "−");
        // The value has a fixed width, so the step-on button keeps its place whether the text is a
        // short day or a long month name.
        var valueBox = builder.Box($"{name}_txt", card, left + RowHeight, top, ValueWidth, RowHeight);
        var value = builder.Label(valueBox, NoteCorrectionPanel.NoValue, theme.TypeScale.title, theme.Ink, bold: true);
        value.horizontalAlignment = HorizontalTextAlignment.Center;
        value.verticalAlignment = VerticalTextAlignment.Middle;
        var up = builder.PillButton(builder.Box($"{name}_up_btn", card, left + RowHeight + ValueWidth, top, RowHeight, RowHeight), "+");
        return (down, value, up);
    }

    /// <summary>
    /// Keeps the parts of one chip together until Build splits them into the panel's parallel
    /// lists.
    /// </summary>
    private sealed record ToggleParts(Button Button, Image Face, UIText Label);

    /// <summary>A pill tinted with the event's colour while on, paper while off, with the event's name.</summary>
    private static ToggleParts Toggle(ScreenKit kit, RectTransform card, int type, float x, float top, float width, float height)
    {
        var builder = kit.Builder;
        var rt = builder.Box($"event_{type}_btn", card, x, top, width, height);
        var face = builder.Shape(rt, kit.Theme.Paper, height / 2f);
        // The tag list may be shorter than the six types: with four tags, types 4 and 5 fall back
        // to the enum member's name.
        var name = type < kit.App.tags.Count ? kit.App.tags[type] : ((CalendarData.EEventType)type).ToString();
        var label = builder.Label(builder.Fill("Label", rt, new Padding(kit.Theme.Spacing.xs, kit.Theme.Spacing.xs, 0, 0)), name,
            kit.Theme.TypeScale.label, kit.Theme.Ink, bold: true);
        label.horizontalAlignment = HorizontalTextAlignment.Center;
        label.verticalAlignment = VerticalTextAlignment.Middle;
        return new ToggleParts(ThemeBuilder.Buttonize(rt, face), face, label);
    }

    /// <summary>A paper pill with an ink label: the way out that is not the main action.</summary>
    private static (Button Button, UIText Label) QuietButton(ScreenKit kit, RectTransform rt)
    {
        // Half the height as radius gives fully round ends, 56 for a button 112 high.
        var face = kit.Builder.Shape(rt, kit.Theme.Paper, rt.rect.height / 2f);
        var label = kit.Builder.Label(kit.Builder.Fill("Label", rt, new Padding(kit.Theme.Spacing.s, kit.Theme.Spacing.s, 0, 0)), "",
            kit.Theme.TypeScale.label, kit.Theme.Ink, bold: true);
        label.horizontalAlignment = HorizontalTextAlignment.Center;
        return (ThemeBuilder.Buttonize(rt, face), label);
    }

    /// <summary>
    /// Gives the note preview a pencil beside its state icons that opens the card on the note shown; a correction is
    /// stored at once and the page view drawn again. The date row gives up the pencil's room.
    /// </summary>
    public static NoteCorrectionPanel AttachToPreview(ScreenKit kit, NotePreviewScreen screen)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(screen);
        var panel = Build(kit, kit.Cover, "noteCorrection");
        panel.owner = screen.SceneObject;
        screen.correction = panel;
        // These lookups depend on the exact object names in the preview. The exclamation marks
        // check nothing at run time, so a renamed child shows up as a null reference error at its
        // next use.
        var info = (RectTransform)screen.Transform.Find("Page/Card/Info")!;
        var date = (RectTransform)info.Find("Date")!;
        var bell = (RectTransform)info.Find("add_reminder_icon")!;
        // One icon's width plus a small gap. The date gives up exactly this much, and the pencil
        // moves left of the bell by the same amount.
        var room = bell.rect.width + kit.Theme.Spacing.xs;
        date.sizeDelta -= new Vector2(room, 0);
        // Box counts its top downwards while an anchored Y is negative below the parent's top,
        // hence the minus. A bell at X 800, Y -20, 64 wide with a gap of 8 puts the pencil at X
        // 728 and top 20.
        var pencil = kit.Builder.IconButton(kit.Builder.Box(EditButtonName, info, bell.anchoredPosition.X - room, -bell.anchoredPosition.Y,
            bell.rect.width, bell.rect.height), "edit", kit.Theme.Ink);
        pencil.onClick.AddListener(() =>
        {
            // Read at the moment of the tap, so the card opens on the note shown then and not on
            // the one shown when the button was built; with no note, the tap does nothing.
            if (screen.notePreview?.dataEntry is not { } note) return;
            panel.Open(note, PreviewTitle, PreviewMessage, PreviewCancel, corrected =>
            {
                // The corrected note goes to the store first; then the page view is given it and
                // the screen's own elements are set up again, so neither keeps showing the earlier
                // reading.
                App.core.UpdateData(corrected);
                screen.notePreview.SetNotePage(corrected);
                screen.SetupUIElements();
            });
        });
        return panel;
    }
}
