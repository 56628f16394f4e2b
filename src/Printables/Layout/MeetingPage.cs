/*
 * Builds the meeting sheet: header, art at fixed positions over it, the date block, then the
 * writing area and the footer. The body hangs from the height the date block returns, and its
 * sections follow at fixed offsets, except that the next steps take as many whole rows as are
 * left. Bubble and AddPerson turn a few numbers into the closed outlines the art uses.
 */
using System.Globalization;
using SkiaSharp;

namespace Printables;

/// <summary>The meeting page: speech bubbles and people in the header, agenda, decisions and next steps below.</summary>
public static class MeetingPage
{
    public const string Subtitle = "BELEŠKE SA SASTANKA";

    public static PageLayout Create(PageFonts fonts)
    {
        var palette = new Palette(new SKColor(0x6A, 0x4C, 0x93), new SKColor(0x3B, 0x26, 0x58), new SKColor(0xF2, 0xC1, 0x4E), new SKColor(0x3E, 0x9E, 0x6B));
        var page = new PageLayout("sastanak", "SASTANAK", palette);
        PageChrome.AddHeader(page, fonts, Subtitle, seed: 37);
        AddArt(page);
        var top = DateBlock.Add(page, PageChrome.HeaderBottom + 3) + 4;
        AddBody(page, top);
        PageChrome.AddFooter(page, fonts, Subtitle, "DOGOVOR KUĆU GRADI", seed: 37);
        return page;
    }

    private static void AddArt(PageLayout page)
    {
        var p = page.Palette;
        page.Shape(Bubble(new SKRect(87, 11.5f, 111, 27), 3, 97.5f, 26, 90, 31.5f, 92, 26), SKColors.White);
        // Three different signs rather than three dots: repeated shapes match each other and confuse the tracker.
        page.Shape(Shapes.Star(93.5f, 19.3f, 2.2f, 3, 1, 0), p.Accent);
        page.Shape(Shapes.Circle(99.3f, 19.3f, 1.7f), p.Second);
        page.Shape(Shapes.Star(105, 19.3f, 2.2f, 4, 1, 45), p.AccentDark);

        page.Shape(Bubble(new SKRect(106, 22, 124, 33.5f), 2.5f, 119, 33, 121.5f, 37.5f, 115, 33), p.Highlight);
        page.Shape(Shapes.Polyline(109.5f, 26.3f, 120.5f, 26.3f), null, p.AccentDark, 0.7f);
        page.Shape(Shapes.Polyline(109.5f, 29.5f, 116.5f, 29.5f), null, p.AccentDark, 0.7f);

        AddPerson(page, 130.5f, 16, 3.2f, p.Second);
        AddPerson(page, 104, 36, 2.2f, p.Highlight);
        float[] bars = [3.5f, 6.5f, 4.8f, 8.2f];
        // Bars stand on y = 44 and grow upwards, so the last one's top is at 35.8. The highlight
        // goes by index 3, not by height.
        for (var i = 0; i < bars.Length; i++)
            page.Shape(Shapes.RoundRect(new SKRect(87 + i * 3.3f, 44 - bars[i], 89.4f + i * 3.3f, 44), 0.4f), i == 3 ? p.Highlight : SKColors.White);
        page.Shape(Shapes.Circle(131.5f, 38.5f, 4.2f), SKColors.White);
        page.Shape(Shapes.Build(b =>
        {
            b.MoveTo(131.5f, 38.5f);
            // The rectangle is that of the white disc, 4.2 each way from its centre. Skia starts
            // at -90, the top, and sweeps 125 degrees clockwise; with no forced move it first
            // draws a line from the centre, which gives the slice its straight edge.
            b.ArcTo(new SKRect(127.3f, 34.3f, 135.7f, 42.7f), -90, 125, false);
            b.Close();
        }), p.Second);
        page.Shape(Shapes.Star(126, 10.8f + 30, 2.2f, 3, 1, 90), p.Second);
    }

    /// <summary>
    /// The whole figure scales with r. The shoulders peak at 3.3 / 4 + 1.3 * 3 / 4 = 1.8 r below y,
    /// which leaves 0.8 r of space under the head: 2.56 for r = 3.2.
    /// </summary>
    private static void AddPerson(PageLayout page, float x, float y, float r, SKColor colour)
    {
        page.Shape(Shapes.Circle(x, y, r), colour);
        page.Shape(Shapes.Build(b =>
        {
            b.MoveTo(x - 1.9f * r, y + 3.3f * r);
            b.CubicTo(x - 1.9f * r, y + 1.3f * r, x + 1.9f * r, y + 1.3f * r, x + 1.9f * r, y + 3.3f * r);
            b.Close();
        }), colour);
    }

    /// <summary>A rounded speech bubble with a tail through the three given points, clockwise like the bubble so they add up.</summary>
    private static SKPath Bubble(SKRect rect, float radius, params float[] tail) => Shapes.Build(b =>
    {
        b.AddRoundRect(rect, radius, radius, SKPathDirection.Clockwise);
        // The tail needs six numbers, x and y in turn: right foot, tip, left foot. In the opposite
        // order the windings would cancel where tail and bubble overlap and leave a hole.
        b.MoveTo(tail[0], tail[1]);
        b.LineTo(tail[2], tail[3]);
        b.LineTo(tail[4], tail[5]);
        b.Close();
    });

    private static void AddBody(PageLayout page, float top)
    {
        const float left = PageLayout.Margin, right = 140;
        PageChrome.AddCaption(page, "TEMA", left, top + 2.5f);
        page.Line(left + 14, top + 3, right, top + 3, Palette.Rule, 0.22f);
        PageChrome.AddCaption(page, "PRISUTNI", left, top + 9.5f);
        page.Line(left + 20, top + 10, right, top + 10, Palette.Rule, 0.22f);

        var agenda = top + 15;
        PageChrome.AddCaption(page, "DNEVNI RED", left, agenda + 2.5f);
        for (var i = 0; i < 3; i++)
        {
            var y = agenda + 5.5f + i * 5.4f;
            page.Text((i + 1).ToString(CultureInfo.InvariantCulture) + ".", left + 0.6f, y + 4, 2.6f, FontFace.CondensedBold, Palette.Label);
            page.Line(left + 5, y + 5.4f, 72, y + 5.4f, Palette.Rule, 0.22f);
        }
        PageChrome.AddCaption(page, "ZAKLJUČCI", 78, agenda + 2.5f);
        // 10.9 is 5.5 + 5.4, level with the first agenda rule, and the limit of 22 lies just below
        // the third at 21.7.
        PageChrome.AddWritingLines(page, 78, right, agenda + 10.9f, agenda + 22, 5.4f);

        var steps = agenda + 25;
        PageChrome.AddCaption(page, "SLEDEĆI KORACI", left, steps + 2.5f);
        page.Text("KO", 100, steps + 2.5f, 2.4f, FontFace.CondensedBold, Palette.Label);
        page.Text("ROK", 122, steps + 2.5f, 2.4f, FontFace.CondensedBold, Palette.Label);
        // Only whole rows are drawn, so a taller date block means fewer of them. The 0.01 keeps a
        // last row that fits exactly from being lost to rounding as y adds up.
        for (var y = steps + 5.5f; y + 5.4f <= PageChrome.BodyBottom + 0.01f; y += 5.4f)
        {
            page.Shape(Shapes.Circle(left + 1.4f, y + 3.2f, 1.2f), null, page.Palette.Outline, 0.3f);
            page.Line(left + 4, y + 5.4f, right, y + 5.4f, Palette.Rule, 0.22f);
            page.Line(98, y + 1, 98, y + 5, Palette.Rule, 0.22f);
            page.Line(120, y + 1, 120, y + 5, Palette.Rule, 0.22f);
        }
    }
}
