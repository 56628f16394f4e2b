using Engine.Json;

namespace Printables;

/// <summary>
/// The printable pages: for every kind, &lt;name&gt;.pdf at true size, &lt;name&gt;.png at 300 dpi and
/// &lt;name&gt;.fields.json with each field's rectangle in pixels of that PNG (origin top left); for every art
/// target, &lt;name&gt;.pdf at true size and &lt;name&gt;.png at 300 dpi.
/// </summary>
public static class PrintExport
{
    public const double Dpi = 300;

    /// <summary>Writes the printables into <paramref name="directory"/> (made if missing); gives the paths written.</summary>
    public static IReadOnlyList<string> Write(string directory)
    {
        Directory.CreateDirectory(directory);
        using var fonts = PageFonts.Load();
        var written = new List<string>();
        foreach (var page in PageKinds.All(fonts))
        {
            written.AddRange(WriteSheet(directory, page, fonts));
            var fields = Path.Combine(directory, $"{page.Name}.fields.json");
            var geometry = PixelGeometry.AtDpi(page, Dpi);
            File.WriteAllBytes(fields, PlainJson.SerializeToUtf8Bytes(page.Fields.ConvertAll(f => Printed(f, geometry))));
            written.Add(fields);
        }
        foreach (var art in ArtKinds.All(fonts)) written.AddRange(WriteSheet(directory, art, fonts));
        return written;
    }

    private static string[] WriteSheet(string directory, SheetLayout sheet, PageFonts fonts)
    {
        var pdf = Path.Combine(directory, $"{sheet.Name}.pdf");
        using (var stream = File.Create(pdf)) PageRenderer.WritePdf(stream, sheet, fonts);
        var png = Path.Combine(directory, $"{sheet.Name}.png");
        using (var picture = PageRenderer.Rasterize(sheet, fonts, PixelGeometry.AtDpi(sheet, Dpi).Size))
            File.WriteAllBytes(png, PageRenderer.ToTexture(picture).EncodeToPNG());
        return [pdf, png];
    }

    private static PrintedField Printed(PageField field, PixelGeometry geometry)
    {
        var rect = geometry.ToPicture(field.Measured);
        var meaning = TemplateMeaning.From(field.Meaning);
        return new PrintedField
        {
            calendarDataType = meaning.calendarDataType,
            day = meaning.day,
            month = meaning.month,
            eventType = meaning.eventType,
            customTag = meaning.customTag,
            x = rect.x,
            y = rect.y,
            width = rect.width,
            height = rect.height,
        };
    }
}
