using System.Numerics;
using OpenCvSharp;
using Tracking;

namespace Beleg.Tests.Cli;

/// <summary>Photos of the simulated desk written to PNG files: one planner page marked with a pen, or the bare desk.</summary>
internal static class DeskPhoto
{
    /// <summary>
    /// A photo of <paramref name="page"/> (none: the bare desk) with a cross in each field, taken at an angle;
    /// <paramref name="slide"/> moves the camera sideways, in metres.
    /// </summary>
    public static string Write(string path, PageTemplates.Page? page, float slide, params ReaderDataPoint[] marked)
    {
        using var desk = new DeskSource(new DeskOptions { Seed = 7 });
        if (page != null)
        {
            using var picture = Cv2.ImRead(page.ReferencePath, ImreadModes.Color);
            var sheet = desk.Scene.Add(new DeskSheet(page.Name, picture, page.Width), new Vector2(0.01f, -0.01f), 8);
            foreach (var field in marked) Cross(sheet, page, field);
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
    private static void Cross(DeskSheet sheet, PageTemplates.Page page, ReaderDataPoint field)
    {
        var texture = page.Asset.texture!;
        var metresPerPixel = (float)(page.Width / texture.Width);
        var r = field.pointPosition;
        // Template rectangles count rows up from the bottom; the sheet counts down from its top.
        var left = r.x * metresPerPixel;
        var top = (texture.Height - r.y - r.height) * metresPerPixel;
        var (width, height) = (r.width * metresPerPixel, r.height * metresPerPixel);
        Vector2 At(float u, float v) => new(left + u * width, top + v * height);
        sheet.Draw(DeskPen.BlueBallpoint, At(0.1f, 0.1f), At(0.9f, 0.9f));
        sheet.Draw(DeskPen.BlueBallpoint, At(0.9f, 0.1f), At(0.1f, 0.9f));
    }
}
