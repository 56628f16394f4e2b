/*
 * Builds the weekly planner sheet as an ordered list of drawing items on a PageLayout. Create adds
 * the header band first, then the pictograms that lie on it, the date block, two body columns side
 * by side and the footer. Items are drawn in the order they are added, so backgrounds have to come
 * before whatever sits on them. The height taken from the date block sets where both columns
 * start, and PageChrome.BodyBottom limits how far down they go.
 */
using SkiaSharp;

namespace Printables;

/// <summary>The week page: a wall calendar and the seven day letters in the header, a row for every day below.</summary>
public static class WeeklyPage
{
    public const string Subtitle = "NEDELJNI PLANER";

    /// <summary>
    /// Monday comes first: indices 5 and 6 are styled as the weekend, and the array's length sets
    /// how many rows share the body height.
    /// </summary>
    public static readonly string[] Days = ["PONEDELJAK", "UTORAK", "SREDA", "ČETVRTAK", "PETAK", "SUBOTA", "NEDELJA"];

    public static PageLayout Create(PageFonts fonts)
    {
        var palette = new Palette(new SKColor(0x13, 0x80, 0x8A), new SKColor(0x0A, 0x48, 0x50), new SKColor(0xA6, 0xEC, 0xE4), new SKColor(0x2C, 0x5D, 0xA8));
        var page = new PageLayout("nedelja", "NEDELJA", palette);
        // The header scatters shapes with seeds 23 and 24 and the footer adds 2 to get 25, so
        // passing the same seed to both still gives different seeds.
        PageChrome.AddHeader(page, fonts, Subtitle, seed: 23);
        AddArt(page);
        var top = DateBlock.Add(page, PageChrome.HeaderBottom + 3) + 4;
        AddDays(page, top);
        AddGoals(page, top);
        PageChrome.AddFooter(page, fonts, Subtitle, "MALI KORACI, VELIKI CILJEVI", seed: 23);
        return page;
    }

    private static void AddArt(PageLayout page)
    {
        var p = page.Palette;
        var sheet = new SKRect(88, 12, 108, 33);
        page.Shape(Shapes.RoundRect(sheet, 1.6f), SKColors.White);
        page.Shape(Shapes.RoundRect(new SKRect(sheet.Left, sheet.Top, sheet.Right, sheet.Top + 5), 1.6f), p.Second);
        page.Shape(Shapes.RoundRect(new SKRect(92, 10.2f, 93.6f, 14.6f), 0.8f), p.AccentDark);
        page.Shape(Shapes.RoundRect(new SKRect(102.4f, 10.2f, 104, 14.6f), 0.8f), p.AccentDark);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 4; col++)
            {
                var cell = SKRect.Create(89.8f + col * 4.4f, 19.2f + row * 4.4f, 3.2f, 3.2f);
                // Index 6 is row 1, column 2, a cell spanning x 98.6 to 101.8 and y 23.6 to 26.8;
                // the tick's fixed coordinates below fit that cell, so move both together.
                var marked = row * 4 + col == 6;
                page.Shape(Shapes.RoundRect(cell, 0.5f), marked ? p.Accent : Palette.Mix(p.Accent, SKColors.White, 0.7f));
            }
        page.Shape(Shapes.Polyline(98.9f, 25.3f, 99.9f, 26.2f, 101.4f, 24.2f), null, SKColors.White, 0.5f);

        const float cx = 125, cy = 21.5f;
        page.Shape(Shapes.Build(b => b.AddArc(new SKRect(cx - 7, cy - 7, cx + 7, cy + 7), -60, 290)), null, p.Highlight, 1.6f);
        // Arc angles count from three o'clock and OnCircle's from twelve, so 30 here is the arc's
        // start at -60, where the arrowhead belongs.
        var tip = Shapes.OnCircle(cx, cy, 7, 30);
        page.Shape(Shapes.Polygon(tip.X - 2.6f, tip.Y - 1.2f, tip.X + 2.4f, tip.Y - 2.4f, tip.X + 0.6f, tip.Y + 2.6f), p.Highlight);
        page.Text("7", cx, cy + 3, 8, FontFace.Bold, SKColors.White, SKTextAlign.Center);

        string[] letters = ["P", "U", "S", "Č", "P", "S", "N"];
        for (var i = 0; i < letters.Length; i++)
        {
            var chip = SKRect.Create(86.5f + i * 7.3f, 35.5f, 6.2f, 6.2f);
            var weekend = i >= 5;
            // Radius 3.1 is half the chip's side, so even positions become circles and odd ones
            // rounded squares.
            page.Shape(Shapes.RoundRect(chip, i % 2 == 0 ? 3.1f : 1.2f), weekend ? p.Highlight : SKColors.White);
            page.Text(letters[i], chip.MidX, chip.Bottom - 1.45f, 3.6f, FontFace.Bold, weekend ? p.Second : p.AccentDark, SKTextAlign.Center);
        }
    }

    private static void AddDays(PageLayout page, float top)
    {
        const float left = PageLayout.Margin, right = 104, bottom = PageChrome.BodyBottom;
        // The rows divide whatever height is left: with top at 75, (187 - 75) / 7 gives 16 mm
        // each.
        var height = (bottom - top) / Days.Length;
        for (var i = 0; i < Days.Length; i++)
        {
            var y = top + i * height;
            if (i >= 5) page.Box(new SKRect(left, y, right, y + height), page.Palette.Panel, radius: 1);
            page.Text(Days[i], left + 1.2f, y + 3.7f, 2.6f, FontFace.Bold, i >= 5 ? page.Palette.Second : page.Palette.AccentDark);
            page.Line(left + 1.2f, y + height * 0.62f, right - 1, y + height * 0.62f, Palette.Rule, 0.15f, dash: 0.6f);
            page.Line(left, y + height, right, y + height, Palette.Rule, 0.3f);
        }
    }

    private static void AddGoals(PageLayout page, float top)
    {
        const float left = 108, right = 140;
        PageChrome.AddCaption(page, "CILJEVI", left, top + 2.5f);
        for (var i = 0; i < 4; i++)
        {
            var y = top + 5.5f + i * 6;
            page.Shape(Shapes.Star(left + 1.4f, y + 3.4f, 1.5f, 5, 0.45f, 0), null, page.Palette.Outline, 0.3f);
            page.Line(left + 4, y + 6, right, y + 6, Palette.Rule, 0.22f);
        }
        // The fourth goal's line lies at top + 29.5, which leaves 3.5 mm before this section.
        var notes = top + 33;
        PageChrome.AddCaption(page, "NAPOMENE", left, notes + 2.5f);
        PageChrome.AddWritingLines(page, left, right, notes + 8, PageChrome.BodyBottom, 5.4f);
    }
}
