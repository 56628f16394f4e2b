/*
 * Draws page pictures in code, so the tests need no image files. Create paints the kind's header
 * first and then the body, which takes no kind and is therefore identical on all pages. Header
 * details come from a generator seeded by the kind, so a page looks the same on each run.
 */
using OpenCvSharp;

namespace Tracking.Tests.Fixtures;

/// <summary>
/// Reference pictures of planner-like pages (BGR, 420 × 594, an A-series aspect). All kinds share the body:
/// day grid, event boxes, tag lines, about 80 % of the page. Only the header band tells them apart.
/// </summary>
internal static class PlannerPages
{
    public const int Width = 420;
    public const int Height = 594;

    /// <summary>Where the shared body starts; everything above it is the kind's own header.</summary>
    public const int HeaderHeight = 118;

    /// <summary>The kinds of page; the last is never registered, to show that an unknown kind of the same layout is not taken for a known one.</summary>
    public static readonly string[] Kinds = ["NEDELJA", "MESEC", "DAN", "GODINA"];

    /// <summary>
    /// The kind is an index into Kinds, so 0 to 3; other values throw when the header looks up its
    /// title. The caller disposes the picture.
    /// </summary>
    public static Mat Create(int kind)
    {
        var page = new Mat(Height, Width, MatType.CV_8UC3, Scalar.White);
        DrawHeader(page, kind);
        DrawBody(page);
        return page;
    }

    private static void DrawHeader(Mat page, int kind)
    {
        var random = new Random(1000 + kind);
        Cv2.PutText(page, Kinds[kind], new Point(16, 52), HersheyFonts.HersheyDuplex, 1.4, Scalar.Black, 3, LineTypes.AntiAlias);
        for (var i = 0; i < 14; i++)
        {
            // The ranges keep the shapes right of the title and codes and above the day grid: the
            // lowest triangle point is y = 104 + 19 = 123, and the grid starts at 124.
            var centre = new Point(random.Next(240, 405), random.Next(12, 105));
            var colour = new Scalar(random.Next(0, 160), random.Next(0, 160), random.Next(0, 160));
            switch (random.Next(3))
            {
                case 0: Cv2.Circle(page, centre, random.Next(5, 14), colour, -1, LineTypes.AntiAlias); break;
                case 1: Cv2.Rectangle(page, new Rect(centre.X - 8, centre.Y - 6, random.Next(8, 22), random.Next(6, 18)), colour, -1); break;
                default:
                    Cv2.FillConvexPoly(page, [centre, centre + new Point(random.Next(8, 20), 3), centre + new Point(4, random.Next(10, 20))], colour, LineTypes.AntiAlias);
                    break;
            }
        }
        for (var i = 0; i < 6; i++)
            Cv2.PutText(page, ((char)('A' + random.Next(26))).ToString() + random.Next(10, 99), new Point(16 + i * 36, 96),
                HersheyFonts.HersheyPlain, 1.3, Scalar.All(40), 2, LineTypes.AntiAlias);
        Cv2.Line(page, new Point(10, HeaderHeight - 6), new Point(Width - 10, HeaderHeight - 6), Scalar.Black, 2);
    }

    private static void DrawBody(Mat page)
    {
        // The layout is stacked from top = 124: the grid's last row ends at 124 + 4 * 48 + 44 =
        // 360, the event boxes start at 374 and the tag lines at 420.
        const int left = 14, top = HeaderHeight + 6, cell = 56, rows = 5;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < 7; c++)
            {
                var box = new Rect(left + c * cell, top + r * 48, cell - 4, 44);
                Cv2.Rectangle(page, box, Scalar.All(60), 1);
                var day = r * 7 + c + 1;
                // Five rows of seven make 35 boxes, so the last four stay without a number.
                if (day <= 31)
                    Cv2.PutText(page, day.ToString(), new Point(box.X + 4, box.Y + 18), HersheyFonts.HersheySimplex, 0.5, Scalar.All(20), 1, LineTypes.AntiAlias);
                // Puts a dot in every fifth box from the third on: days 3, 8, 13 and so on, and
                // also one unnumbered box.
                if ((r * 7 + c) % 5 == 2)
                    Cv2.Circle(page, new Point(box.X + 38, box.Y + 30), 5, new Scalar(90, 60, 200), -1, LineTypes.AntiAlias);
            }
        string[] events = ["SASTANAK", "PLAN", "PROJEKAT", "IZVESTAJ", "BUDZET", "VAZNO"];
        for (var i = 0; i < events.Length; i++)
        {
            var box = new Rect(14 + i * 66, top + rows * 48 + 10, 60, 34);
            Cv2.Rectangle(page, box, new Scalar(150, 80, 20), 2);
            Cv2.PutText(page, events[i], new Point(box.X + 3, box.Y + 22), HersheyFonts.HersheyPlain, 0.75, Scalar.All(30), 1, LineTypes.AntiAlias);
        }
        var tagsTop = top + rows * 48 + 56;
        for (var i = 0; i < 4; i++)
        {
            var y = tagsTop + i * 30;
            Cv2.PutText(page, $"#{i + 1}", new Point(16, y + 16), HersheyFonts.HersheySimplex, 0.5, Scalar.All(50), 1, LineTypes.AntiAlias);
            Cv2.Line(page, new Point(44, y + 18), new Point(Width - 16, y + 18), Scalar.All(120), 1);
        }
        // Drawn last, so the frame lies over header shapes that reach the page's edge.
        Cv2.Rectangle(page, new Rect(4, 4, Width - 8, Height - 8), Scalar.Black, 2);
    }
}
