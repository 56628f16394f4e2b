using System.Numerics;
using Engine.Graphics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using UIText = Engine.UI.Text;

public static partial class NotePreviewLayout
{
    private const float CardWidth = 984f;
    private const float Inset = 16f;
    private const float IconSize = 96f;
    private const float DateRowHeight = 96f;
    /// <summary>Two lines of the free text under the chips.</summary>
    private const float NoteTextHeight = 84f;
    /// <summary>The part of the page card under the picture: the date row, the chips and the start of the free text.</summary>
    private const float InfoHeight = 224f + NoteTextHeight;
    private const float ActionHeight = 150f;
    /// <summary>The captured page's width over its height.</summary>
    private const float PageAspect = 1008f / 1442f;

    /// <summary>The page view's builder, handed to the <see cref="NoteScreen"/> on the screen's object.</summary>
    private sealed record PageParts(PinchZoomView Zoom, RawImage Picture, UIText Year, UIText Month, Transform ChipHolder,
        SceneObject ChipTemplate, Button NoteIcon, Button ReminderIcon, UIText NoteText);

    /// <summary>The page card: the zoomable picture, the date with the two state icons, and the chips.</summary>
    private static PageParts PageCard(ScreenKit kit, RectTransform root)
    {
        var theme = kit.Theme;
        var holder = kit.Builder.Box("Page", root, 0, 0, CardWidth, 10f);
        holder.pivot = new Vector2(0.5f, 1f);
        holder.SetPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(CardWidth, 0f));
        holder.SetOffsets(new Vector2(-CardWidth / 2f, theme.Spacing.s + ActionHeight + theme.Spacing.m),
            new Vector2(CardWidth / 2f, -theme.Spacing.s));
        var card = kit.Builder.Card("Card", holder, 0, 0, CardWidth, 10f, theme.Radii.large);
        card.SetPlacement(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var (zoom, picture) = ZoomView(kit, card);
        var info = kit.Builder.Box("Info", card, 0, 0, CardWidth, InfoHeight);
        info.pivot = Vector2.Zero;
        info.SetPlacement(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(CardWidth, InfoHeight));
        var pad = theme.Spacing.s;
        // The year follows the date at a gap, however long the date is.
        var date = kit.Builder.Box("Date", info, pad, Inset, CardWidth - 2 * pad - 2 * IconSize - 2 * theme.Spacing.xs, DateRowHeight);
        date.SceneObject.AddComponent<LabelRow>(r => r.spacing = theme.Spacing.s);
        var month = kit.Builder.Label(kit.Builder.Box("month", date, 0, 0, 330f, DateRowHeight), "", theme.TypeScale.title, theme.Ink, bold: true);
        var year = kit.Builder.Label(kit.Builder.Box("year", date, 0, 0, 220f, DateRowHeight), "", theme.TypeScale.body, theme.MutedInk);
        var reminderIcon = kit.Builder.IconButton(kit.Builder.Box("add_reminder_icon", info, CardWidth - pad - 2 * IconSize - theme.Spacing.xs, Inset,
            IconSize, IconSize), "bell-half", theme.Ink);
        var noteIcon = kit.Builder.IconButton(kit.Builder.Box("add_note_icon", info, CardWidth - pad - IconSize, Inset, IconSize, IconSize),
            "note-half", theme.Ink);
        var chips = kit.Builder.Box("tagHolder", info, pad, Inset + DateRowHeight + theme.Spacing.xs, CardWidth - 2 * pad, kit.Builder.ChipHeight);
        chips.SceneObject.AddComponent<LabelRow>(r => r.padding = theme.Spacing.s);
        var template = ChipTemplate(kit, chips);
        var text = kit.Builder.Label(kit.Builder.Box("noteText", info, pad, Inset + DateRowHeight + 2 * theme.Spacing.xs + kit.Builder.ChipHeight,
            CardWidth - 2 * pad, NoteTextHeight), "", theme.TypeScale.caption, theme.MutedInk);
        text.wrap = true;
        text.overflow = TextOverflow.Ellipsis;
        text.verticalAlignment = VerticalTextAlignment.Top;
        // A tap on the text opens it whole in its overlay, where it scrolls.
        text.raycastTarget = true;
        var textButton = text.SceneObject.AddComponent<Button>();
        textButton.targetGraphic = text;
        textButton.colors = ThemeBuilder.ButtonTints;
        return new PageParts(zoom, picture, year, month, chips, template, noteIcon, reminderIcon, text);
    }

    /// <summary>The picture at the page's proportions, centred in a paper-coloured view that clips it when zoomed.</summary>
    private static (PinchZoomView Zoom, RawImage Picture) ZoomView(ScreenKit kit, RectTransform card)
    {
        var view = kit.Builder.Fill("zoomRect", card, new Padding(Inset, Inset, Inset, InfoHeight));
        kit.Builder.Shape(view, kit.Theme.Paper, kit.Theme.Radii.medium);
        view.SceneObject.AddComponent<RectMask>();
        var width = CardWidth - 2 * Inset;
        var content = kit.Builder.Box("noteScreenshot", view, 0, 0, width, MathF.Round(width / PageAspect));
        content.pivot = new Vector2(0.5f, 0.5f);
        content.SetPlacement(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, content.sizeDelta);
        // Whole at the zoom of 1 on any window: as wide as the view, or as tall where the view is short.
        content.SceneObject.AddComponent<AspectFit>(f => f.aspect = PageAspect);
        var picture = content.SceneObject.AddComponent<RawImage>();
        picture.raycastTarget = false;
        var zoom = view.SceneObject.AddComponent<PinchZoomView>(z =>
        {
            z._minZoom = 0.1f;
            z._maxZoom = 10f;
            z._zoomLerpSpeed = 10f;
            z._mouseWheelSensitivity = 1f;
            z._currentZoom = 1f;
        });
        return (zoom, picture);
    }

    /// <summary>One chip, kept inactive as the template the page view copies: a pill tinted by the event, its label on it.</summary>
    private static SceneObject ChipTemplate(ScreenKit kit, RectTransform holder)
    {
        SceneObject Build(Transform parent)
        {
            var height = kit.Builder.ChipHeight;
            var chip = kit.Builder.Box("tagObject", parent, 0, 0, 160f, height);
            kit.Builder.Shape(chip, Color.White, height / 2f).raycastTarget = false;
            var label = kit.Builder.Label(kit.Builder.Fill("Label", chip, new Padding(kit.Theme.Spacing.s, kit.Theme.Spacing.s, 0, 0)), "",
                kit.Theme.TypeScale.caption, kit.Theme.ChipText, bold: true);
            label.horizontalAlignment = HorizontalTextAlignment.Center;
            return chip.SceneObject;
        }
        var template = Build(holder);
        template.SetActive(false);
        return ObjectTemplate.Author(template, Build);
    }

    /// <summary>The row of the note's actions under the page card.</summary>
    private static (Button Share, Button Save, Button Delete, Button Tag) Actions(ScreenKit kit, RectTransform root)
    {
        var theme = kit.Theme;
        var row = kit.Builder.Box("Actions", root, 0, 0, CardWidth, ActionHeight);
        row.pivot = new Vector2(0.5f, 0f);
        row.SetPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, theme.Spacing.s), new Vector2(CardWidth, ActionHeight));
        var gap = theme.Spacing.s;
        var width = (CardWidth - 3 * gap) / 4f;
        var important = theme.EventColor(CalendarData.EEventType.EImportant);
        return (
            Action(kit, row, "share_btn", "Podeli", "share", 0, width, theme.Ink),
            Action(kit, row, "save_btn", "Sačuvaj", "save", width + gap, width, theme.Ink),
            Action(kit, row, "delete_btn", "Obriši", "delete", 2 * (width + gap), width, important),
            Action(kit, row, "add_tag_btn", "Oznaka", "plus", 3 * (width + gap), width, theme.Ink));
    }

    /// <summary>A tile with its icon over its label.</summary>
    private static Button Action(ScreenKit kit, RectTransform row, string name, string label, string icon, float x, float width, Color ink)
    {
        var theme = kit.Theme;
        var tile = kit.Builder.Card(name, row, x, 0, width, ActionHeight, theme.Radii.medium, elevation: 16f);
        const float iconSize = 56f;
        kit.Builder.Icon(kit.Builder.Box("Icon", tile, (width - iconSize) / 2f, 24f, iconSize, iconSize), icon, ink);
        var text = kit.Builder.Label(kit.Builder.Box("Label", tile, theme.Spacing.xs, 24f + iconSize + theme.Spacing.xs, width - 2 * theme.Spacing.xs,
            theme.TypeScale.caption * 1.4f), label, theme.TypeScale.caption, ink, bold: true);
        text.horizontalAlignment = HorizontalTextAlignment.Center;
        return ThemeBuilder.Buttonize(tile, tile.Find("Surface")!.SceneObject.GetComponent<Image>()!);
    }
}
