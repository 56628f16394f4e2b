using System.Numerics;
using Engine.Graphics;
using OpenCvSharp;
using Rect = Engine.Rect;
using Tracking;

namespace TestSupport;

/// <summary>
/// A planner page marked with a pen, as the scan tests are given it: the page's picture with fields inked in, or a
/// photo of the simulated desk with the page on it. Field rectangles are in picture pixels, rows counted up from the
/// bottom, the way page templates give them.
/// </summary>
public static class MarkedPage
{
    /// <summary>The blank page with the fields filled in blue ink a little past their edges, as a hasty pen does.</summary>
    public static Texture2D Inked(Texture2D blank, IEnumerable<Rect> fields)
    {
        var pixels = blank.GetPixels32();
        foreach (var r in fields)
            for (var y = (int)r.y - 3; y < (int)r.yMax + 3; y++)
                for (var x = (int)r.x - 3; x < (int)r.xMax + 3; x++)
                    pixels[y * blank.Width + x] = new Color32(25, 35, 110, 255);
        var marked = new Texture2D(blank.Width, blank.Height);
        marked.SetPixels32(pixels);
        marked.Apply();
        return marked;
    }

    /// <summary>
    /// A PNG photo at <paramref name="path"/> of <paramref name="page"/> (none: the bare desk) with a cross in each
    /// field, taken at an angle; <paramref name="slide"/> moves the camera sideways, in metres.
    /// </summary>
    public static string Photo(string path, PrintedPage? page, float slide, IEnumerable<Rect> fields)
    {
        using var desk = new DeskSource(new DeskOptions { Seed = 7 });
        if (page != null)
        {
            using var picture = Cv2.ImRead(page.PicturePath, ImreadModes.Color);
            var sheet = desk.Scene.Add(new DeskSheet(page.Name, picture, page.Width), new Vector2(0.01f, -0.01f), 8);
            foreach (var field in fields) Cross(sheet, page, field);
        }
        desk.Camera.Position = new Vector3(0.06f + slide, -0.13f, 0.33f);
        desk.Camera.LookAt(new Vector3(0.01f + slide, -0.01f, 0), roll: 4);
        desk.Start();
        Assert.True(desk.TryGetFrame(0, out var frame));
        using var bgr = new Mat();
        Cv2.CvtColor(frame.Rgba, bgr, ColorConversionCodes.RGBA2BGR);
        Assert.True(Cv2.ImWrite(path, bgr));
        return path;
    }

    /// <summary>A hasty cross over the field's box, in blue ballpoint.</summary>
    private static void Cross(DeskSheet sheet, PrintedPage page, Rect r)
    {
        var metresPerPixel = (float)(page.Width / page.PixelWidth);
        // Template rectangles count rows up from the bottom; the sheet counts down from its top.
        var left = r.x * metresPerPixel;
        var top = (page.PixelHeight - r.y - r.height) * metresPerPixel;
        var (width, height) = (r.width * metresPerPixel, r.height * metresPerPixel);
        Vector2 At(float u, float v) => new(left + u * width, top + v * height);
        sheet.Draw(DeskPen.BlueBallpoint, At(0.1f, 0.1f), At(0.9f, 0.9f));
        sheet.Draw(DeskPen.BlueBallpoint, At(0.9f, 0.1f), At(0.1f, 0.9f));
    }
}
