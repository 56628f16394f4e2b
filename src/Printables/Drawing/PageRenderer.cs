using System.Runtime.InteropServices;
using Engine.Graphics;
using SkiaSharp;

namespace Printables;

/// <summary>Draws a sheet: onto any canvas in millimetres, as a picture of a given size, or as a PDF page at true size.</summary>
public static class PageRenderer
{
    private const float PointsPerMillimetre = 72 / 25.4f;

    /// <summary>Draws the sheet on a canvas whose units are millimetres.</summary>
    public static void Draw(SKCanvas canvas, SheetLayout page, PageFonts fonts)
    {
        using (var paper = new SKPaint { Color = Palette.Paper })
            canvas.DrawRect(0, 0, page.Width, page.Height, paper);
        foreach (var item in page.Items) item.Draw(canvas, fonts);
    }

    /// <summary>The sheet as an opaque picture of <paramref name="size"/> pixels, stretched to fill it exactly.</summary>
    public static SKBitmap Rasterize(SheetLayout page, PageFonts fonts, SKSizeI size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using var canvas = new SKCanvas(bitmap);
        canvas.Scale(size.Width / page.Width, size.Height / page.Height);
        Draw(canvas, page, fonts);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>A texture of the picture (the texture's rows run from the bottom, the picture's from the top).</summary>
    public static Texture2D ToTexture(SKBitmap bitmap)
    {
        var width = bitmap.Width;
        var height = bitmap.Height;
        var topDown = MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan());
        var pixels = new Color32[width * height];
        for (var row = 0; row < height; row++)
            topDown.Slice(row * width, width).CopyTo(pixels.AsSpan((height - 1 - row) * width, width));
        var texture = new Texture2D(width, height);
        texture.SetPixels32(pixels);
        texture.Apply(false);
        return texture;
    }

    /// <summary>The page as a one-page PDF at its printed size, text and shapes kept as vectors.</summary>
    public static void WritePdf(Stream output, SheetLayout page, PageFonts fonts)
    {
        var metadata = new SKDocumentPdfMetadata
        {
            Title = $"Beleg — {page.Title}",
            Creator = "Beleg PageDesigner",
            Producer = "Beleg",
            RasterDpi = 300,
        };
        using var document = SKDocument.CreatePdf(output, metadata)
            ?? throw new InvalidOperationException("Skia could not start a PDF document.");
        var canvas = document.BeginPage(page.Width * PointsPerMillimetre, page.Height * PointsPerMillimetre);
        canvas.Scale(PointsPerMillimetre);
        Draw(canvas, page, fonts);
        document.EndPage();
        document.Close();
    }
}
