/*
 * Builds the card that stands for one note page in the gallery, and the small tag chip used on it.
 * The constants stack the card from top to bottom, each offset derived from the one before, so a
 * changed height moves everything below it and CardHeight too. The finished parts are handed to a
 * NoteScreen on the card, with the texts still empty and the chip as an inactive template;
 * ChipFlow wraps the active chips into lines.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;

public static partial class GalleryLayout
{
    private const float CardInset = 16f;
    private const float PictureSide = 448f;
    private const float DateTop = CardInset + PictureSide + 16f;
    private const float DateHeight = 56f;
    private const float ChipsTop = DateTop + DateHeight + 8f;
    private const float CardChipHeight = 44f;
    /// <summary>
    /// Room for two lines of chips, 2 * 44 + 12 = 100; the 12 has to match the lineGap given to the
    /// card's ChipFlow.
    /// </summary>
    private const float ChipsHeight = 2 * CardChipHeight + 12f;
    private const float NoteTextHeight = 40f;
    /// <summary>
    /// With these values the date starts at 480, the chips at 544 and the note text at 644, which
    /// makes the card 700 tall.
    /// </summary>
    private const float CardHeight = ChipsTop + ChipsHeight + NoteTextHeight + CardInset;

    /// <summary>The share of a page's height the square picture shows: the page's top, where its date and events are.</summary>
    private const float ShownPageShare = 0.7f;

    /// <summary>One page card: the page picture, the date as day and Roman numeral, the year, up to three chips.</summary>
    private static SceneObject BuildCard(ScreenKit kit, Transform parent, Vector2 size)
    {
        var builder = kit.Builder;
        var theme = kit.Theme;
        var card = builder.Card(NotesGalleryScreen.ItemTemplate, parent, 0, 0, size.X, size.Y, theme.Radii.medium, elevation: 18f);
        var button = card.SceneObject.AddComponent<Button>();
        // Relies on builder.Card making a child named "Surface"; without it this line throws.
        button.targetGraphic = card.Find("Surface")!.SceneObject.GetComponent<Image>();
        button.colors = ThemeBuilder.ButtonTints;
        // The picture is square only for a card 480 wide, as 480 - 2 * 16 = 448.
        var picture = builder.Box("noteScreenshot", card, CardInset, CardInset, size.X - 2 * CardInset, PictureSide).SceneObject.AddComponent<RawImage>();
        // The vertical coordinate counts from the bottom, so starting at 1 - 0.7 = 0.3 shows the
        // upper 70 percent of the page.
        picture.uvRect = new Engine.Rect(0, 1 - ShownPageShare, 1, ShownPageShare);
        picture.raycastTarget = false;
        var pad = theme.Spacing.s;
        var month = builder.Label(builder.Box("month", card, pad, DateTop, size.X * 0.55f, DateHeight), "", theme.TypeScale.body, theme.Ink, bold: true);
        // Starts where the month's box is 55 percent across and ends one pad before the card's
        // right edge.
        var year = builder.Label(builder.Box("year", card, size.X * 0.55f, DateTop, size.X * 0.45f - pad, DateHeight), "", theme.TypeScale.caption, theme.MutedInk);
        year.horizontalAlignment = HorizontalTextAlignment.Right;
        var tags = builder.Box("tagHolder", card, pad, ChipsTop, size.X - 2 * pad, ChipsHeight);
        tags.SceneObject.AddComponent<ChipFlow>(r => { r.wrap = true; r.gap = 10f; r.lineGap = 12f; r.chipPadding = 16f; });
        var chip = ObjectTemplate.Author(CardChip(kit, tags), p => CardChip(kit, p));
        var text = builder.Label(builder.Box("noteText", card, pad, ChipsTop + ChipsHeight, size.X - 2 * pad, NoteTextHeight), "",
            theme.TypeScale.caption, theme.MutedInk);
        text.overflow = TextOverflow.Ellipsis;
        text.raycastTarget = false;
        // ChipFlow skips inactive children, so the template takes no room among the chips although
        // it shares their holder.
        chip.SetActive(false);
        card.SceneObject.AddComponent<NoteScreen>(n =>
        {
            n.year = year;
            n.month = month;
            n.noteScreenshot = picture;
            n.tagHolder = tags;
            n.tagObject = chip;
            n.transitionButton = button;
            n.noteText = text;
        });
        return card.SceneObject;
    }

    /// <summary>A card's tag chip: a small pill in the tag's colour (set by the page view) with a white label.</summary>
    private static SceneObject CardChip(ScreenKit kit, Transform parent)
    {
        var builder = kit.Builder;
        var rt = builder.Box("tagObject", parent, 0, 0, 120, CardChipHeight);
        builder.Shape(rt, Color.White, CardChipHeight / 2).raycastTarget = false;
        // The left inset of 16 equals the card's chipPadding, which centres the text in the pill:
        // a label 60 wide gives a chip of 16 + 60 + 2 + 16 = 94.
        builder.Label(builder.Box("Label", rt, 16, 0, 80, CardChipHeight), "", 26f, kit.Theme.ChipText, bold: true);
        return rt.SceneObject;
    }
}
