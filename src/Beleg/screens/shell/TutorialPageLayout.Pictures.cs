/*
 * Draws the pictures of the tutorial pages from plain cards, shapes and icons. BuildAll passes one
 * picture method for each page to Page, which calls it with an empty box as wide as the inner
 * width and PictureHeight (520) high. The methods centre their drawing across that box and use
 * fixed heights that stay within 520. Three of them share MiniPage, which draws the small planner
 * page and returns its fields so that marks can be put on them. Later children are drawn over
 * earlier ones, so the order of the calls is the stacking order.
 */
using Engine.Graphics;
using Engine.UI;
using static ShellBlocks;

public static partial class TutorialPageLayout
{
    /// <summary>
    /// Sets both the drawn grid and the index arithmetic in MarkedPagePicture, whose marks need
    /// rows below PageRows and columns below PageColumns.
    /// </summary>
    private const int PageColumns = 6;
    private const int PageRows = 5;

    /// <summary>A blank planner page, slightly turned towards the reader by a second page behind it.</summary>
    private static void PlannerPicture(ScreenKit kit, RectTransform picture)
    {
        var (width, height) = (400f, 500f);
        var x = (picture.rect.width - width) / 2;
        // Built first so the front page covers it, leaving a strip 48 wide on the right and 20
        // high at the bottom; 20 + 500 just fills the 520 of the picture.
        kit.Builder.Card("Behind", picture, x + 48f, 20f, width, height, kit.Theme.Radii.medium, 12f);
        MiniPage(kit, picture, x, 0, width, height);
    }

    /// <summary>A page with a day, a month and an event box circled in the accent.</summary>
    private static void MarkedPagePicture(ScreenKit kit, RectTransform picture)
    {
        var (width, height) = (440f, 500f);
        var cells = MiniPage(kit, picture, (picture.rect.width - width) / 2, 0, width, height);
        foreach (var (row, column) in new[] { (0, 2), (2, 4), (4, 1) })
        {
            // The fields come row by row, so (2, 4) is 2 * 6 + 4 = index 16 of 30.
            var cell = cells[row * PageColumns + column];
            // Negative padding makes the ring reach 12 beyond the field on each side.
            var ring = kit.Builder.Fill("Mark", cell, Padding.All(-12f)).SceneObject.AddComponent<Image>();
            // The radius is half the ring's own height, which makes it a circle: a field about
            // 37.3 high gives a ring of 61.3 and a radius of 30.6.
            ring.sprite = kit.Builder.Sprites.Outline(cell.rect.height / 2 + 12f, 6f);
            ring.type = ImageType.Sliced;
            ring.color = kit.Theme.Accent;
            ring.raycastTarget = false;
        }
    }

    /// <summary>A phone held over a page, with the round capture button under the camera picture.</summary>
    private static void ScannerPicture(ScreenKit kit, RectTransform picture)
    {
        var theme = kit.Theme;
        var (width, height) = (300f, 520f);
        var phone = kit.Builder.Box("Phone", picture, (picture.rect.width - width) / 2, 0, width, height);
        kit.Builder.Shape(phone, theme.Ink, theme.Radii.large).raycastTarget = false;
        // The insets are left, right, top and bottom, which leaves a view of 268 by 360 and a deep
        // lower edge for the capture button.
        var view = kit.Builder.Fill("View", phone, new Padding(16f, 16f, 40f, 120f));
        kit.Builder.Shape(view, theme.Paper, theme.Radii.medium).raycastTarget = false;
        // Taking off twice the offset in each direction centres the page in the view, at 196 by
        // 264.
        MiniPage(kit, view, 36f, 48f, view.rect.width - 72f, view.rect.height - 96f);
        // The square follows the shorter side of the view: 268 - 28 = 240, which leaves 14 free at
        // the left and right.
        var frame = MathF.Min(view.rect.width, view.rect.height) - 28f;
        kit.Builder.Icon(kit.Builder.Box("Frame", view, (view.rect.width - frame) / 2, (view.rect.height - frame) / 2, frame, frame), "scanner", theme.Accent);
        const float capture = 76f;
        // The button spans 420 to 496 from the phone's top, between the view's end at 400 and the
        // phone's end at 520.
        var button = kit.Builder.Box("Capture", phone, (width - capture) / 2, height - 100f, capture, capture);
        kit.Builder.Shape(button, theme.Accent, capture / 2).raycastTarget = false;
    }

    /// <summary>The gallery, the calendar and a reminder, as three cards.</summary>
    private static void OverviewPicture(ScreenKit kit, RectTransform picture)
    {
        var theme = kit.Theme;
        (string Icon, Color Color)[] cards =
        [
            ("notes", theme.Accent), ("calendar", theme.EventColors[0]), ("bell-full", theme.EventColors[5]),
        ];
        const float width = 280f, height = 400f;
        var gap = theme.Spacing.m;
        // Centres the row as a whole: three cards and the two gaps between them.
        var x = (picture.rect.width - cards.Length * width - (cards.Length - 1) * gap) / 2;
        for (var i = 0; i < cards.Length; i++)
        {
            // The middle card is raised by 80; the outer cards end at 500, still inside the
            // picture.
            var top = i == 1 ? 20f : 100f;
            var card = kit.Builder.Card($"Card {i + 1}", picture, x + i * (width + gap), top, width, height, theme.Radii.large, 16f);
            // The icon colour goes with the badge behind it: Ink on the accent, ChipText on the
            // event colours.
            var ink = cards[i].Color == theme.Accent ? theme.Ink : theme.ChipText;
            Badge(kit, "Badge", card, (width - 150f) / 2, theme.Spacing.l, 150f, cards[i].Icon, cards[i].Color, ink);
            for (var line = 0; line < 3; line++)
                kit.Builder.Shape(kit.Builder.Box($"Line {line + 1}", card, theme.Spacing.l, 240f + line * 40f,
                    (width - 2 * theme.Spacing.l) * (line == 2 ? 0.6f : 1f), 16f), theme.Divider, 8f).raycastTarget = false;
        }
    }

    /// <summary>A framed landscape on a printed card, with the art badge on its corner.</summary>
    private static void ArtPicture(ScreenKit kit, RectTransform picture)
    {
        var theme = kit.Theme;
        var (width, height) = (520f, 440f);
        var x = (picture.rect.width - width) / 2;
        var card = kit.Builder.Card("Card", picture, x, 40f, width, height, theme.Radii.medium);
        var canvas = kit.Builder.Fill("Painting", card, Padding.All(36f));
        kit.Builder.Shape(canvas, theme.EventColors[0], theme.Radii.small).raycastTarget = false;
        kit.Builder.Shape(kit.Builder.Box("Sun", canvas, 300f, 50f, 96f, 96f), theme.Accent, 48f).raycastTarget = false;
        // Both hills run past the painting, which is 448 by 368: this one reaches 580 across and
        // 510 down. The corner radius is half the height, so the top is fully rounded.
        kit.Builder.Shape(kit.Builder.Box("Far hill", canvas, 180f, 250f, 400f, 260f), theme.EventColors[3], 130f).raycastTarget = false;
        kit.Builder.Shape(kit.Builder.Box("Hill", canvas, -120f, 220f, 420f, 300f), theme.EventColors[1], 150f).raycastTarget = false;
        // Clips the hills to the painting's rectangle; without it they would spill over the card's
        // border and beyond.
        canvas.SceneObject.AddComponent<RectMask>();
        // Placed on the picture rather than the canvas, so the mask does not cut it. It is 140
        // wide and starts 100 before the card's right edge, so it sticks out 40 to the right, and
        // 40 above the card's top.
        Badge(kit, "Badge", picture, x + width - 100f, 0, 140f, "art", theme.Accent, theme.Ink);
    }

    /// <summary>A page card with a title band and a grid of printed fields; gives the fields' rectangles, row by row.</summary>
    private static List<RectTransform> MiniPage(ScreenKit kit, RectTransform parent, float x, float top, float width, float height)
    {
        var theme = kit.Theme;
        var page = kit.Builder.Card("Page", parent, x, top, width, height, theme.Radii.medium, 16f);
        // The padding, band and grid derive from the given size, so the same page works at 440
        // wide and at 196 in the phone.
        var padding = width * 0.09f;
        kit.Builder.Shape(kit.Builder.Box("Band", page, padding, padding, width * 0.45f, height * 0.05f), theme.Divider, theme.Radii.small / 2)
            .raycastTarget = false;
        var cell = (width - 2 * padding) / PageColumns;
        // Leaves one padding above the band and one below it before the grid starts.
        var gridTop = padding * 2 + height * 0.05f;
        var rowStep = (height - gridTop - padding) / PageRows;
        // Taking the smaller step keeps the fields square, and the factor leaves gaps between them
        // in both directions.
        var side = MathF.Min(cell, rowStep) * 0.62f;
        var cells = new List<RectTransform>();
        for (var row = 0; row < PageRows; row++)
        for (var column = 0; column < PageColumns; column++)
        {
            // Centres the field in its grid cell by halving what the side leaves free.
            var box = kit.Builder.Box($"Field {row}-{column}", page, padding + column * cell + (cell - side) / 2,
                gridTop + row * rowStep + (rowStep - side) / 2, side, side);
            var outline = box.SceneObject.AddComponent<Image>();
            outline.sprite = kit.Builder.Sprites.Outline(side * 0.2f, 3f);
            outline.type = ImageType.Sliced;
            outline.color = theme.Divider;
            outline.raycastTarget = false;
            // The order of adding is part of the contract: the column runs fastest, as the index
            // in MarkedPagePicture expects.
            cells.Add(box);
        }
        return cells;
    }
}
