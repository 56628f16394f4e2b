/*
 * Checks the files of one print export against the layouts and against the reference pictures in
 * the content folder. The export is made once by the PrintedSet fixture, and the tests find its
 * files by sheet name in the shared folder. They cover which files are reported, their pixel and
 * paper sizes, the likeness of each printed card to its reference, and the position and emptiness
 * of the field boxes. The last test needs no export: it measures labels against the room in their
 * cells.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Printables;
using SkiaSharp;

namespace PageDesigner.Tests;

/// <summary>
/// xUnit makes a new instance of this class for each test case but hands them all the same set, so
/// a test must only read the folder and leave its files alone.
/// </summary>
public sealed class PrintExportTests(PrintedSet set) : IClassFixture<PrintedSet>
{
    private readonly string _folder = set.Folder;

    private static readonly string[] ArtNames = ["sazvezdje", "talasi", "mozaik", "suma", "krovovi", "polje"];

    [Fact]
    public void Every_kind_and_every_art_target_is_written_and_only_the_kinds_have_fields()
    {
        var written = set.Written;

        // The comparison is of sequences, so the order of the reported paths counts too: the page
        // kinds first, then the art cards in the order of ArtNames.
        Assert.Equal([.. (string[])["dan", "nedelja", "sastanak"], .. ArtNames], written.Where(p => p.EndsWith(".pdf", StringComparison.Ordinal)).Select(Path.GetFileNameWithoutExtension));
        // The 12 characters cut off are ".fields.json"; removing just the extension would leave
        // "dan.fields".
        Assert.Equal(["dan", "nedelja", "sastanak"], written.Where(p => p.EndsWith(".fields.json", StringComparison.Ordinal)).Select(p => Path.GetFileName(p)[..^12]));
        Assert.All(written, p => Assert.True(File.Exists(p), $"{p} is reported but not written"));
    }

    /// <summary>A5 pages are 1748 × 2480 at 300 dpi, the 150 mm cards 1772 square; the PDFs are the same sheets in points.</summary>
    [Theory]
    [InlineData("dan", 1748, 2480, 148, 210)]
    [InlineData("mozaik", 1772, 1772, 150, 150)]
    [InlineData("polje", 1772, 1772, 150, 150)]
    public void Pictures_are_300_dpi_and_pdfs_are_true_size(string name, int pixelsWide, int pixelsHigh, double millimetresWide, double millimetresHigh)
    {
        using var png = SKBitmap.Decode(Path.Combine(_folder, $"{name}.png"));
        Assert.Equal((pixelsWide, pixelsHigh), (png.Width, png.Height));
        // A PDF is partly binary, but its signature and page box are plain ASCII and survive being
        // read as text.
        var pdf = File.ReadAllText(Path.Combine(_folder, $"{name}.pdf"));
        Assert.StartsWith("%PDF-", pdf);
        var box = Regex.Match(pdf, @"/MediaBox \[0 0 ([\d.]+) ([\d.]+)\]");
        Assert.True(box.Success, $"{name}.pdf has no page box");
        // The page box is in points of 1/72 inch, so a width of 419.53 gives 419.53 * 25.4 / 72 =
        // 148 mm. The last argument is a tolerance of 0.1 mm.
        Assert.Equal(millimetresWide, double.Parse(box.Groups[1].Value, CultureInfo.InvariantCulture) * 25.4 / 72, 0.1);
        Assert.Equal(millimetresHigh, double.Parse(box.Groups[2].Value, CultureInfo.InvariantCulture) * 25.4 / 72, 0.1);
    }

    /// <summary>The printed card is the tracker's reference picture, only finer: a print that drifted from it would never be found.</summary>
    [Fact]
    public void Each_printed_art_target_is_the_picture_the_app_tracks()
    {
        var targets = Path.Combine(ContentLocation.FindContentFolder(AppContext.BaseDirectory), AppContent.TargetsFolder);
        var references = ArtNames.ToDictionary(n => n, n => SKBitmap.Decode(Path.Combine(targets, n, ArtContent.TextureFile)));
        try
        {
            foreach (var name in ArtNames)
            {
                using var print = SKBitmap.Decode(Path.Combine(_folder, $"{name}.png"));
                // The print has to be brought down to the reference's size, 1772 to 1050 pixels a
                // side, before the two can be compared pixel by pixel.
                using var scaled = print.Resize(references[name].Info, new SKSamplingOptions(SKCubicResampler.Mitchell));
                foreach (var (other, reference) in references)
                {
                    var difference = MeanDifference(scaled, reference);
                    // Each print is held against all six references. The gap between the limits of
                    // 4 and 20 shows that a match is specific to its own card and not just the
                    // result of a lenient measure.
                    if (other == name) Assert.True(difference < 4, $"{name}: the print differs from target.png by {difference:0.0} per channel");
                    else Assert.True(difference > 20, $"{name} is printed close to {other}'s reference ({difference:0.0} per channel)");
                }
            }
        }
        finally
        {
            foreach (var reference in references.Values) reference.Dispose();
        }
    }

    /// <summary>The printable picture and the app's texture come from one layout: a field is the same place on both.</summary>
    [Fact]
    public void The_printed_fields_are_boxes_of_clean_paper_at_the_place_of_the_template_fields()
    {
        using var fonts = PageFonts.Load();
        foreach (var page in PageKinds.All(fonts))
        {
            using var png = SKBitmap.Decode(Path.Combine(_folder, $"{page.Name}.png"));
            using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_folder, $"{page.Name}.fields.json")));
            var printed = json.RootElement.EnumerateArray().ToList();
            var template = PageContent.Template(page, PixelGeometry.AtDensity(page, PageContent.TextureDensity)).readerData!.dataPoints!;
            // Both lists come from the layout's fields in their order, so equal counts let the
            // loop pair them by index.
            Assert.Equal(template.Count, printed.Count);
            for (var i = 0; i < printed.Count; i++)
            {
                var (x, y, w, h) = (Get(printed[i], "x"), Get(printed[i], "y"), Get(printed[i], "width"), Get(printed[i], "height"));
                var meaning = template[i].calendarData!;
                Assert.Equal((meaning.calendarDataType, meaning.day, meaning.month, meaning.eventType),
                    ((int)Get(printed[i], "calendarDataType"), (int)Get(printed[i], "day"), (int)Get(printed[i], "month"), (int)Get(printed[i], "eventType")));
                // The texture is 1036 pixels wide for A5, so a print 1748 wide gives a scale of
                // about 1.687.
                var scale = png.Width / 1036.0;
                var fromTexture = template[i].pointPosition;
                Assert.Equal(fromTexture.x * scale, x, 2.5);
                // Texture rectangles are measured up from the bottom of the 1470 pixel page,
                // printed ones down from the top. A box with yMax 1400 has its top edge 70 texture
                // pixels down, which is about 118 in the print. The tolerance of 2.5 pixels is
                // about 0.2 mm.
                Assert.Equal((1470 - fromTexture.yMax) * scale, y, 2.5);
                // A field is the whole printed box: its outline at the edge, nothing printed inside it.
                var (dx, dy) = (w * OutlineShare, h * OutlineShare);
                // With a share of 0.1875 off each side, a box 48 pixels wide is tested over its
                // middle 30.
                Assert.True(Clean(png, (int)(x + dx), (int)(y + dy), (int)(w - 2 * dx), (int)(h - 2 * dy)), $"{page.Name}: field {i} holds print");
                // The whole box must fail the same test, because blank paper with no box on it
                // would pass the one above.
                Assert.False(Clean(png, (int)x, (int)y, (int)w, (int)h), $"{page.Name}: field {i} is no printed box");
            }
        }
    }

    [Fact]
    public void The_labels_fit_their_cells()
    {
        using var fonts = PageFonts.Load();
        // A sixth of the page less 1.5 mm on each side leaves about 21.7 mm for the month name;
        // the day number below gets 132 / 16 - 1 = 7.25 mm.
        Assert.True(fonts.Measure("SEPTEMBAR", FontFace.CondensedBold, 2.75f) < PageLayout.A5Width / 6 - 2 * 1.5f);
        Assert.True(fonts.Measure("31", FontFace.CondensedBold, 3.1f) < (PageLayout.A5Width - 2 * PageLayout.Margin) / 16 - 1);
    }

    /// <summary>
    /// Gives the mean absolute difference per colour channel, from 0 to 255, over every third pixel
    /// of every third row. The second picture is read at the first one's coordinates, so it must be
    /// at least as large.
    /// </summary>
    private static double MeanDifference(SKBitmap a, SKBitmap b)
    {
        long sum = 0;
        for (var y = 0; y < a.Height; y += 3)
            for (var x = 0; x < a.Width; x += 3)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
            }
        // Adding 2 before dividing rounds up to the number of samples taken: 1050 pixels give 350,
        // at 0 to 1047. The 3.0 averages the channels and keeps the division from being a
        // whole-number one.
        return sum / (3.0 * ((a.Height + 2) / 3) * ((a.Width + 2) / 3));
    }

    private static double Get(JsonElement field, string name) => field.GetProperty(name).GetDouble();

    /// <summary>The share of a box's side taken by its printed outline and the margin beside it, on each side.</summary>
    private const double OutlineShare = 0.1875;

    /// <summary>
    /// One pixel with any channel below 246 is enough to count as print, which leaves paper 9
    /// levels of slack under full white. An area of no width or height counts as clean.
    /// </summary>
    private static bool Clean(SKBitmap png, int x, int y, int w, int h)
    {
        for (var row = y; row < y + h; row++)
            for (var column = x; column < x + w; column++)
            {
                var c = png.GetPixel(column, row);
                if (c.Red < 246 || c.Green < 246 || c.Blue < 246) return false;
            }
        return true;
    }
}
