/*
 * Builds the gallery's two filter bars: the sideways row of chips and the date search bar. In the
 * row, ChipFlow sizes the holder to its chips, the ScrollView moves that holder, and ChipRowFade
 * compares chips and viewport each frame to switch the edge fades. The screen receives an inactive
 * chip as its template, and FilterField.InitData gives a chip its text, colour and callback. The
 * date bar starts hidden and empty; a day tapped in the calendar opens it and fills in its texts.
 */
using Engine.Graphics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using UIText = Engine.UI.Text;

public static partial class GalleryLayout
{
    private const float FilterChipHeight = 72f;
    private const float Dot = 40f;

    /// <summary>The filter chips in one row that scrolls sideways; returns the chips' parent.</summary>
    private static SceneObject BuildChipRow(ScreenKit kit, RectTransform root, NotesGalleryScreen screen)
    {
        var builder = kit.Builder;
        var width = kit.Theme.ReferenceResolution.X;
        var view = builder.Box("FilterChips", root, 0, ChipRowTop, width, ChipRowHeight);
        // The clear image gives the whole row a surface to touch, so that a drag can also start in
        // the gaps between chips.
        var hit = view.SceneObject.AddComponent<Image>();
        hit.color = Color.Clear;
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.horizontal = true;
        scroll.vertical = false;
        // The width is only a start value: ChipFlow does not wrap here, so each layout sets it to
        // the chips' total plus the margins.
        var holder = builder.Box("filterTagHolder", view, 0, (ChipRowHeight - FilterChipHeight) / 2, width, FilterChipHeight);
        holder.SceneObject.AddComponent<ChipFlow>(r => { r.leading = Margin; r.trailing = Margin; r.gap = 16f; });
        scroll.content = holder;
        // The fades are children of the view, not of the holder, so they stay at the edges while
        // the chips scroll; being created after the holder, they come later in sibling order and
        // cover the chips.
        view.SceneObject.AddComponent<ChipRowFade>(f =>
        {
            f.viewport = view;
            f.content = holder;
            f.leftFade = Fade(kit, view, "FadeLeft", toRight: false);
            f.rightFade = Fade(kit, view, "FadeRight", toRight: true);
        });
        // The template hangs under the view because ChipFlow and ChipRowFade go through the
        // holder's children; there it is neither laid out nor measured as a chip.
        var template = ObjectTemplate.Author(FilterChip(kit, view), p => FilterChip(kit, p));
        template.SetActive(false);
        screen.filterTag = template;
        return holder.SceneObject;
    }

    /// <summary>
    /// A strip at one end of the row that goes from clear to the paper's colour at the edge, in steps too fine to see;
    /// it takes no taps, so the chips under it still answer.
    /// </summary>
    private static SceneObject Fade(ScreenKit kit, RectTransform view, string name, bool toRight)
    {
        const float width = 120f;
        const int steps = 30;
        var strip = kit.Builder.Box(name, view, toRight ? view.rect.width - width : 0f, 0f, width, view.rect.height);
        for (var i = 0; i < steps; i++)
        {
            // Each step is 120 / 30 = 4 units wide, plus half a unit of overlap so that no seam
            // shows between neighbours.
            var step = kit.Builder.Box("Step", strip, i * width / steps, 0f, width / steps + 0.5f, view.rect.height).SceneObject.AddComponent<Image>();
            // Runs from 1/30 at the inner end to 1 at the row's edge, mirrored for the left strip.
            // Squaring it below keeps the inner part light: halfway, 0.5 gives an opacity of 0.25.
            var towardEdge = toRight ? (i + 1f) / steps : (float)(steps - i) / steps;
            step.color = kit.Theme.Paper * new Color(1f, 1f, 1f, towardEdge * towardEdge);
            step.raycastTarget = false;
        }
        // Hidden until ChipRowFade finds chips beyond this edge.
        strip.SceneObject.SetActive(false);
        return strip.SceneObject;
    }

    /// <summary>A filter chip: an outlined pill with the filter's colour dot (a check on it while on) and its label.</summary>
    private static SceneObject FilterChip(ScreenKit kit, Transform parent)
    {
        var builder = kit.Builder;
        var theme = kit.Theme;
        // The width of 200 is provisional, since ChipFlow computes it from the label; the height
        // is kept.
        var rt = builder.Box("filterTag", parent, 0, 0, 200, FilterChipHeight);
        var fill = builder.Shape(rt, theme.Surface, FilterChipHeight / 2);
        var outline = builder.Fill("Outline", rt).SceneObject.AddComponent<Image>();
        outline.sprite = builder.Sprites.Outline(FilterChipHeight / 2, 3);
        outline.type = ImageType.Sliced;
        outline.color = theme.Divider;
        outline.raycastTarget = false;
        var inset = (FilterChipHeight - Dot) / 2;
        // White only until InitData sets the filter's colour, which FilterField also reads from
        // this circle to fill the pill while the chip is on.
        var circle = builder.Shape(builder.Box("circle", rt, inset, inset, Dot, Dot), Color.White, Dot / 2);
        circle.raycastTarget = false;
        var tick = builder.Box("tick", circle.rectTransform, 6, 6, Dot - 12, Dot - 12);
        builder.Icon(tick, "check", Color.White);
        tick.SceneObject.SetActive(false);
        // The label starts at 16 + 40 + 12 = 68. ChipFlow takes this left offset into the chip's
        // width: a text 100 wide gives 68 + 100 + 2 + 24 = 194, unless capped.
        var label = builder.Label(builder.Box("label", rt, inset + Dot + 12, 0, 100, FilterChipHeight), "", theme.TypeScale.caption, theme.Ink, bold: true);
        var button = rt.SceneObject.AddComponent<Button>();
        button.targetGraphic = fill;
        button.colors = ThemeBuilder.ButtonTints;
        rt.SceneObject.AddComponent<FilterField>(f =>
        {
            f.trigger_btn = button;
            f.circle = circle;
            f.tick = tick.SceneObject;
            f.label = label;
            f.fill = fill;
            f.outline = outline;
            // The off colours repeat those the pill and label were built with, so switching a chip
            // off brings back its first look.
            f.offFill = theme.Surface;
            f.offInk = theme.Ink;
            f.onInk = theme.ChipText;
        });
        return rt.SceneObject;
    }

    /// <summary>The date search bar: the searched date and its weekday, and a button that closes the search.</summary>
    private static (SceneObject Bar, UIText Date, UIText Weekday) BuildDateSearch(ScreenKit kit, RectTransform root, NotesGalleryScreen screen)
    {
        var builder = kit.Builder;
        var theme = kit.Theme;
        var width = theme.ReferenceResolution.X - 2 * Margin;
        const float height = NotesGalleryScreen.DateSearchHeight - 24f;
        var bar = builder.Card("DateSearch", root, Margin, GridTop, width, height, theme.Radii.medium, elevation: 14f);
        var badge = builder.Box("Badge", bar, 20, (height - 76) / 2, 76, 76);
        builder.Shape(badge, theme.Accent, 38).raycastTarget = false;
        builder.Icon(builder.Fill("Icon", badge, Padding.All(18)), "calendar", theme.OnAccent);
        var textLeft = 20 + 76 + theme.Spacing.s;
        var date = builder.Label(builder.Box("SearchDate", bar, textLeft, 10, 420, 56), "", theme.TypeScale.body, theme.Ink, bold: true);
        var weekday = builder.Label(builder.Box("SearchDayOfWeek", bar, textLeft, 62, 420, 44), "", theme.TypeScale.caption, theme.MutedInk);
        // Top alignment keeps the weekday close under the date, whose box ends at 66 while this
        // one starts at 62.
        weekday.verticalAlignment = VerticalTextAlignment.Top;
        var close = builder.Box("clearDateFilter", bar, width - 20 - 88, (height - 88) / 2, 88, 88);
        screen.clearDateFilter = builder.IconButton(close, "close", theme.Ink);
        screen.buttons.Add(screen.clearDateFilter);
        // CalendarScreen.DateClicked calls OpenDateSearch first and writes the date and weekday
        // afterwards.
        bar.SceneObject.SetActive(false);
        return (bar.SceneObject, date, weekday);
    }
}
