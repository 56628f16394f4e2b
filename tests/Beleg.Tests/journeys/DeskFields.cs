using System.Numerics;
using Tracking;

namespace Beleg.Tests.Journeys;

/// <summary>Where a printed field of the page on the desk appears on the screen, so a test can write in it as a person would.</summary>
internal static class DeskFields
{
    /// <summary>The screen point (pixels, y up) of a point of a field, given as fractions of the field's box.</summary>
    public static Vector2 ScreenPoint(ScannerRig rig, ReaderDataPoint field, float u, float v)
    {
        var page = rig.DeskPage!;
        var texture = page.Asset.texture!;
        var metresPerPixel = (float)(page.Width / texture.Width);
        var r = field.pointPosition;
        // Template boxes count rows up from the bottom of the page picture; the sheet counts down from its top.
        var sheetPoint = new Vector2((r.x + u * r.width) * metresPerPixel, (texture.Height - r.y - r.height + v * r.height) * metresPerPixel);
        var pixel = rig.Desk!.Project(rig.PageSheet!, sheetPoint) ?? throw new InvalidOperationException("The field is behind the camera.");
        return ScreenOf(rig.DeskController!, pixel);
    }

    /// <summary>The inverse of <see cref="DeskController.CameraPixelAt"/>.</summary>
    private static Vector2 ScreenOf(DeskController desk, Vector2 pixel)
    {
        var rect = desk.PictureRect ?? throw new InvalidOperationException("The camera picture is not shown.");
        var uv = desk.PictureUv;
        var crop = desk.Camera!.Crop;
        var textureU = (pixel.X + 0.5f - crop.X) / crop.Width;
        var textureV = 1 - (pixel.Y + 0.5f - crop.Y) / crop.Height;
        return new Vector2(rect.x + (textureU - uv.x) / uv.width * rect.width, rect.y + (textureV - uv.y) / uv.height * rect.height);
    }
}
