using Engine.Json;

namespace PageDesigner;

/// <summary>
/// The printable pages: for every kind, &lt;name&gt;.pdf at true size, &lt;name&gt;.png at 300 dpi and
/// &lt;name&gt;.fields.json with each field's rectangle in pixels of that PNG (origin top left).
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
            var geometry = PixelGeometry.AtDpi(page, Dpi);
            var pdf = Path.Combine(directory, $"{page.Name}.pdf");
            using (var stream = File.Create(pdf)) PageRenderer.WritePdf(stream, page, fonts);
            var png = Path.Combine(directory, $"{page.Name}.png");
            using (var picture = PageRenderer.Rasterize(page, fonts, geometry.Size))
                File.WriteAllBytes(png, PageRenderer.ToTexture(picture).EncodeToPNG());
            var fields = Path.Combine(directory, $"{page.Name}.fields.json");
            File.WriteAllBytes(fields, PlainJson.SerializeToUtf8Bytes(page.Fields.ConvertAll(f => Printed(f, geometry))));
            written.AddRange([pdf, png, fields]);
        }
        return written;
    }

    private static PrintedField Printed(PageField field, PixelGeometry geometry)
    {
        var rect = geometry.ToPicture(field.Interior);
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
