/*
 * Builds the day sheet: header and art first, then the date block, with the schedule and the task
 * column side by side beneath it. Create passes on the height at which the date block ends and
 * both columns measure from it, so a taller block pushes them down together. The header art sits
 * at fixed millimetres instead and must come after the header, as later items are drawn over
 * earlier ones.
 */
using System.Globalization;
using SkiaSharp;

namespace Printables;

/// <summary>The day page: a sun and a clock in the header, the hours of the day and a task list below the date block.</summary>
public static class DailyPage
{
    public const string Subtitle = "DNEVNI PLANER";

    public static PageLayout Create(PageFonts fonts)
    {
        var palette = new Palette(new SKColor(0xE0, 0x7A, 0x1F), new SKColor(0x8E, 0x40, 0x0E), new SKColor(0xFF, 0xD6, 0x6B), new SKColor(0xB2, 0x3A, 0x48));
        var page = new PageLayout("dan", "DAN", palette);
        PageChrome.AddHeader(page, fonts, Subtitle, seed: 11);
        AddArt(page);
        // The block takes 75.8: 4 for its caption, panels of 25.8, 25.8 and 13.8, and two gaps of
        // 3.2. With the 3 above and the 4 below, the body starts 82.8 under the header.
        var top = DateBlock.Add(page, PageChrome.HeaderBottom + 3) + 4;
        AddSchedule(page, top);
        AddTasks(page, top);
        PageChrome.AddFooter(page, fonts, Subtitle, "SVAKI DAN JE NOVA PRILIKA", seed: 11);
        return page;
    }

    private static void AddArt(PageLayout page)
    {
        var p = page.Palette;
        const float sx = 96, sy = 24;
        for (var i = 0; i < 12; i++)
        {
            var outer = i % 2 == 0 ? 11f : 9.2f;
            var a = Shapes.OnCircle(sx, sy, 7.2f, i * 30 - 7);
            var b = Shapes.OnCircle(sx, sy, outer, i * 30);
            var c = Shapes.OnCircle(sx, sy, 7.2f, i * 30 + 7);
            page.Shape(Shapes.Polygon(a.X, a.Y, b.X, b.Y, c.X, c.Y), p.Highlight);
        }
        page.Shape(Shapes.Circle(sx, sy, 6.2f), p.Highlight);
        page.Shape(Shapes.Polyline(sx - 2.6f, sy + 1.2f, sx, sy + 3, sx + 2.6f, sy + 1.2f), null, p.AccentDark, 0.7f);
        page.Shape(Shapes.Circle(sx - 2.2f, sy - 1.4f, 0.8f), p.AccentDark);
        page.Shape(Shapes.Circle(sx + 2.2f, sy - 1.4f, 0.8f), p.AccentDark);

        const float cx = 123, cy = 21.5f, r = 8.4f;
        page.Shape(Shapes.Circle(cx, cy, r), SKColors.White, p.AccentDark, 0.9f);
        for (var h = 0; h < 12; h++)
        {
            // Quarter ticks run from 5.8 to 7.6 and the others from 6.8; they stop short of the
            // rim, whose 0.9 stroke reaches in to 7.95.
            var inner = Shapes.OnCircle(cx, cy, h % 3 == 0 ? r - 2.6f : r - 1.6f, h * 30);
            var outer = Shapes.OnCircle(cx, cy, r - 0.8f, h * 30);
            page.Line(inner.X, inner.Y, outer.X, outer.Y, p.AccentDark, h % 3 == 0 ? 0.7f : 0.4f);
        }
        // The hands stand at ten past ten, in degrees from twelve: 10 * 30 + 10 * 0.5 = 305 for
        // the hour and 10 * 6 = 60 for the minute.
        var hour = Shapes.OnCircle(cx, cy, 4.3f, 305);
        var minute = Shapes.OnCircle(cx, cy, 6.1f, 60);
        page.Line(cx, cy, hour.X, hour.Y, p.AccentDark, 0.9f);
        page.Line(cx, cy, minute.X, minute.Y, p.Second, 0.6f);
        page.Shape(Shapes.Circle(cx, cy, 0.9f), p.Second);

        page.Shape(Shapes.Polygon(110, 35.5f, 119, 35.5f, 118, 42.5f, 111, 42.5f), SKColors.White);
        page.Shape(Shapes.Ring(120, 38.3f, 2, 1.1f), SKColors.White);
        page.Shape(Shapes.Polyline(112.5f, 34.2f, 113.3f, 32.8f, 112.5f, 31.4f), null, SKColors.White, 0.45f);
        page.Shape(Shapes.Polyline(115.5f, 34.2f, 116.3f, 32.8f, 115.5f, 31.4f), null, SKColors.White, 0.45f);
        page.Shape(Shapes.Star(132, 38.5f, 3.2f, 5, 0.42f, 8), p.Second);
    }

    private static void AddSchedule(PageLayout page, float top)
    {
        const float left = PageLayout.Margin, right = 86;
        PageChrome.AddCaption(page, "RASPORED", left, top + 2.5f);
        const float first = 5.5f, spacing = 4.8f;
        // Eleven fixed rows of 4.8, not fitted to the page: the last starts at top + 53.5 and ends
        // at top + 58.3, so another hour needs 4.8 more below.
        for (var hour = 7; hour <= 17; hour++)
        {
            var y = top + first + (hour - 7) * spacing;
            page.Text(hour.ToString("00", CultureInfo.InvariantCulture), left + 0.3f, y + 3.7f, 2.9f, FontFace.Bold, page.Palette.AccentDark);
            page.Line(left + 6, y + spacing, right, y + spacing, Palette.Rule, 0.22f);
            page.Line(left + 6, y + spacing / 2, right, y + spacing / 2, Palette.Rule, 0.15f, dash: 0.6f);
        }
    }

    /// <summary>Five faces from glum to glad, to circle the day's mood.</summary>
    private static void AddMoods(PageLayout page, float left, float top)
    {
        PageChrome.AddCaption(page, "RASPOLOŽENJE", left, top + 2.5f);
        for (var i = 0; i < 5; i++)
        {
            var cx = left + 4 + i * 10;
            var cy = top + 6.8f;
            var colour = i == 4 ? page.Palette.Second : page.Palette.AccentDark;
            page.Shape(Shapes.Circle(cx, cy, 3), null, colour, 0.4f);
            page.Shape(Shapes.Circle(cx - 1.1f, cy - 0.8f, 0.45f), colour);
            page.Shape(Shapes.Circle(cx + 1.1f, cy - 0.8f, 0.45f), colour);
            // Runs from -1.1 to 1.1. As y grows downwards, a positive curve lifts the corners and
            // lowers the middle: the last face has corners at cy + 0.75 and its control point at
            // cy + 2.4, the first has 1.85 and 0.2, and the third gets a straight mouth.
            var curve = (i - 2) * 0.55f;
            page.Shape(Shapes.Build(b =>
            {
                b.MoveTo(cx - 1.5f, cy + 1.3f - curve / 2);
                b.QuadTo(cx, cy + 1.3f + curve, cx + 1.5f, cy + 1.3f - curve / 2);
            }), null, colour, 0.4f);
        }
    }

    private static void AddTasks(PageLayout page, float top)
    {
        const float left = 92, right = 140;
        PageChrome.AddCaption(page, "ZADACI", left, top + 2.5f);
        // The last rule falls at top + 27.1, just above the moods at top + 29, whose faces end at
        // top + 38.8, before the notes at top + 42. A fifth task would mean moving both offsets.
        for (var i = 0; i < 4; i++)
        {
            var y = top + 5.5f + i * 5.4f;
            page.Shape(Shapes.Circle(left + 1.4f, y + 3.2f, 1.2f), null, page.Palette.Outline, 0.3f);
            page.Line(left + 4, y + 5.4f, right, y + 5.4f, Palette.Rule, 0.22f);
        }
        AddMoods(page, left, top + 29);
        var notes = top + 42;
        PageChrome.AddCaption(page, "BELEŠKE", left, notes + 2.5f);
        PageChrome.AddWritingLines(page, left, right, notes + 8, PageChrome.BodyBottom, 5.4f);
    }
}
