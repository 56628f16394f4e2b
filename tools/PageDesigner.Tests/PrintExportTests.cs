using System.Text.Json;
using SkiaSharp;

namespace PageDesigner.Tests;

public sealed class PrintExportTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("print-export-").FullName;

    [Fact]
    public void Every_kind_is_written_as_a_pdf_a_300_dpi_png_and_its_fields()
    {
        var written = PrintExport.Write(_folder);

        Assert.Equal(["dan", "nedelja", "sastanak"], written.Where(p => p.EndsWith(".pdf", StringComparison.Ordinal)).Select(Path.GetFileNameWithoutExtension));
        foreach (var pdf in written.Where(p => p.EndsWith(".pdf", StringComparison.Ordinal)))
            Assert.StartsWith("%PDF-", File.ReadAllText(pdf)[..8]);
        using var png = SKBitmap.Decode(Path.Combine(_folder, "dan.png"));
        Assert.Equal((1748, 2480), (png.Width, png.Height));
    }

    /// <summary>The printable picture and the app's texture come from one layout: a field is the same place on both.</summary>
    [Fact]
    public void The_printed_fields_are_clean_paper_at_the_place_of_the_template_fields()
    {
        PrintExport.Write(_folder);
        using var fonts = PageFonts.Load();
        foreach (var page in PageKinds.All(fonts))
        {
            using var png = SKBitmap.Decode(Path.Combine(_folder, $"{page.Name}.png"));
            using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(_folder, $"{page.Name}.fields.json")));
            var printed = json.RootElement.EnumerateArray().ToList();
            var template = PageContent.Template(page, PixelGeometry.AtDensity(page, PageContent.TextureDensity)).readerData!.dataPoints!;
            Assert.Equal(template.Count, printed.Count);
            for (var i = 0; i < printed.Count; i++)
            {
                var (x, y, w, h) = (Get(printed[i], "x"), Get(printed[i], "y"), Get(printed[i], "width"), Get(printed[i], "height"));
                var meaning = template[i].calendarData!;
                Assert.Equal((meaning.calendarDataType, meaning.day, meaning.month, meaning.eventType),
                    ((int)Get(printed[i], "calendarDataType"), (int)Get(printed[i], "day"), (int)Get(printed[i], "month"), (int)Get(printed[i], "eventType")));
                var scale = png.Width / 1036.0;
                var fromTexture = template[i].pointPosition;
                Assert.Equal(fromTexture.x * scale, x, 2.5);
                Assert.Equal((1470 - fromTexture.yMax) * scale, y, 2.5);
                Assert.True(Clean(png, (int)x, (int)y, (int)w, (int)h), $"{page.Name}: field {i} holds print");
            }
        }
    }

    [Fact]
    public void The_labels_fit_their_cells()
    {
        using var fonts = PageFonts.Load();
        Assert.True(fonts.Measure("SEPTEMBAR", FontFace.CondensedBold, 2.75f) < PageLayout.A5Width / 6 - 2 * 1.5f);
        Assert.True(fonts.Measure("31", FontFace.CondensedBold, 3.1f) < (PageLayout.A5Width - 2 * PageLayout.Margin) / 16 - 1);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static double Get(JsonElement field, string name) => field.GetProperty(name).GetDouble();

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
