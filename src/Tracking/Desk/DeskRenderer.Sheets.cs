using System.Numerics;
using OpenCvSharp;

namespace Tracking;

internal sealed partial class DeskRenderer
{
    /// <summary>How dark the contact shadow right at a sheet's edge is, and how wide it is against the sheet's width.</summary>
    private const double ContactShadow = 0.22;
    private const double ContactShadowWidth = 0.006;

    /// <summary>Puts the sheet into the picture: its picture at the level of detail the camera sees, over a soft shadow.</summary>
    private void DrawSheet(DeskSheet sheet, DeskView view)
    {
        var full = SheetToPicture(sheet, view, sheet.PictureSize);
        var level = sheet.LevelFor(full);
        var toPicture = SheetToPicture(sheet, view, level.Picture.Size());
        var corners = Corners(sheet, view);
        var sheetWidth = corners == null ? _picture.Cols : Vector2.Distance(corners[0], corners[1]);
        var blur = Math.Max(0.8, ContactShadowWidth * sheetWidth);
        var area = Area(corners, (int)Math.Ceiling(3 * blur) + 2);
        if (area.Width <= 0 || area.Height <= 0) return;

        using var matrix = (Homography.Translation(-area.X, -area.Y) * toPicture).ToMat();
        using var colour = new Mat();
        using var alpha = new Mat();
        Cv2.WarpPerspective(level.Picture, colour, matrix, area.Size, InterpolationFlags.Linear, BorderTypes.Constant, Scalar.All(0));
        Cv2.WarpPerspective(level.Coverage, alpha, matrix, area.Size, InterpolationFlags.Linear, BorderTypes.Constant, Scalar.All(0));
        Composite(_picture[area], colour, alpha, blur);
    }

    private static void Composite(Mat target, Mat colour, Mat alpha8, double blur)
    {
        using var alpha = new Mat();
        alpha8.ConvertTo(alpha, MatType.CV_32FC1, 1 / 255.0);
        using var shadow = new Mat();
        Cv2.GaussianBlur(alpha, shadow, new Size(0, 0), blur);
        // Only the desk next to the sheet darkens, not the sheet itself: shadow · (1 − alpha).
        using var keep = new Mat();
        Cv2.Subtract(Scalar.All(1), alpha, keep);
        Cv2.Multiply(shadow, keep, shadow, ContactShadow);
        Cv2.Subtract(keep, shadow, shadow);
        using var keep3 = new Mat();
        using var alpha3 = new Mat();
        Cv2.Merge([shadow, shadow, shadow], keep3);
        Cv2.Merge([alpha, alpha, alpha], alpha3);
        using var sheet = new Mat();
        colour.ConvertTo(sheet, MatType.CV_32FC3);
        Cv2.Multiply(sheet, alpha3, sheet);
        Cv2.Multiply(target, keep3, target);
        Cv2.Add(target, sheet, target);
    }

    /// <summary>The homography from the pixels of a picture of <paramref name="size"/> covering the sheet to the camera picture.</summary>
    private static Homography SheetToPicture(DeskSheet sheet, DeskView view, Size size)
    {
        var (across, down) = sheet.Axes();
        var perColumn = (float)(sheet.Width / size.Width) * across;
        var perRow = (float)(sheet.Height / size.Height) * down;
        var corner = sheet.ToDesk(Vector2.Zero) + perColumn / 2 + perRow / 2;
        return view.PlaneToPicture(new Vector3(corner, 0), new Vector3(perColumn, 0), new Vector3(perRow, 0));
    }

    /// <summary>The sheet's corners in the picture, or none when one lies behind the camera.</summary>
    private static Vector2[]? Corners(DeskSheet sheet, DeskView view)
    {
        Vector2[] local = [Vector2.Zero, new((float)sheet.Width, 0), new((float)sheet.Width, (float)sheet.Height), new(0, (float)sheet.Height)];
        var corners = new Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            var (pixel, depth) = view.Project(new Vector3(sheet.ToDesk(local[i]), 0));
            if (depth <= 1e-3) return null;
            corners[i] = pixel;
        }
        return corners;
    }

    /// <summary>The part of the picture the sheet and its shadow can reach; all of it when a corner is behind the camera.</summary>
    private Rect Area(Vector2[]? corners, int margin)
    {
        var whole = new Rect(0, 0, _picture.Cols, _picture.Rows);
        if (corners == null) return whole;
        // A corner just in front of the camera lands far outside the picture; keep the sums in range.
        const float far = 1e6f;
        var left = (int)Math.Floor(Math.Clamp(corners.Min(c => c.X), -far, far)) - margin;
        var top = (int)Math.Floor(Math.Clamp(corners.Min(c => c.Y), -far, far)) - margin;
        var right = (int)Math.Ceiling(Math.Clamp(corners.Max(c => c.X), -far, far)) + margin;
        var bottom = (int)Math.Ceiling(Math.Clamp(corners.Max(c => c.Y), -far, far)) + margin;
        return Rect.Intersect(whole, new Rect(left, top, right - left, bottom - top));
    }
}
