using System.Numerics;
using OpenCvSharp;

namespace Tracking;

internal sealed partial class DeskRenderer
{
    /// <summary>Cells across a bent sheet's width; each is drawn as a small flat quad through its four corners.</summary>
    private const int LiftCells = 24;

    /// <summary>
    /// Puts a sheet that is not flat into the picture as a mesh of small quads, each warped on its own so the
    /// print follows the surface, and each lit by how its slope faces the lamp.
    /// </summary>
    private void DrawLiftedSheet(DeskSheet sheet, DeskView view, DeskScene scene, DeskOptions options)
    {
        var level = sheet.LevelFor(SheetToPicture(sheet, view, sheet.PictureSize));
        var size = level.Picture.Size();
        var (cols, rows) = (LiftCells, Math.Max(1, (int)Math.Round(LiftCells * sheet.Height / sheet.Width)));
        if (Mesh(sheet, view, cols, rows) is not { } mesh)
        {
            // Part of the sheet is behind the camera: drawn flat, as the flat sheet's warp copes with that.
            DrawSheet(sheet, view);
            return;
        }
        var sheetWidth = Vector2.Distance(mesh.Pixels[0], mesh.Pixels[cols]);
        var blur = Math.Max(0.8, ContactShadowWidth * sheetWidth);
        var area = MeshArea(mesh.Pixels, (int)Math.Ceiling(3 * blur) + 2);
        if (area.Width <= 0 || area.Height <= 0) return;
        using var colour = new Mat(area.Size, MatType.CV_8UC3, Scalar.All(0));
        using var alpha = new Mat(area.Size, MatType.CV_8UC1, Scalar.All(0));
        var (perX, perY) = (size.Width / sheet.Width, size.Height / sheet.Height);
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < cols; i++)
            {
                int[] at = [j * (cols + 1) + i, j * (cols + 1) + i + 1, (j + 1) * (cols + 1) + i + 1, (j + 1) * (cols + 1) + i];
                var source = Array.ConvertAll(at, k => new Point2f((float)(mesh.Sheet[k].X * perX - 0.5), (float)(mesh.Sheet[k].Y * perY - 0.5)));
                var target = Array.ConvertAll(at, k => new Point2f(mesh.Pixels[k].X - area.X, mesh.Pixels[k].Y - area.Y));
                var shade = Shade(Array.ConvertAll(at, k => mesh.Desk[k]), scene.Lamp, options.Ambient);
                DrawCell(level, source, target, shade, colour, alpha);
            }
        Composite(_picture[area], colour, alpha, blur);
    }

    private sealed record SheetMesh(Vector2[] Sheet, Vector3[] Desk, Vector2[] Pixels);

    /// <summary>The mesh's points on the sheet, in desk space and in the picture; none when one lies behind the camera.</summary>
    private static SheetMesh? Mesh(DeskSheet sheet, DeskView view, int cols, int rows)
    {
        var count = (cols + 1) * (rows + 1);
        var (onSheet, onDesk, pixels) = (new Vector2[count], new Vector3[count], new Vector2[count]);
        for (var j = 0; j <= rows; j++)
            for (var i = 0; i <= cols; i++)
            {
                var k = j * (cols + 1) + i;
                onSheet[k] = new Vector2((float)(sheet.Width * i / cols), (float)(sheet.Height * j / rows));
                onDesk[k] = sheet.PointOnDesk(onSheet[k]);
                var (pixel, depth) = view.Project(onDesk[k]);
                if (depth <= 1e-3) return null;
                pixels[k] = pixel;
            }
        return new SheetMesh(onSheet, onDesk, pixels);
    }

    private Rect MeshArea(Vector2[] pixels, int margin)
    {
        const float far = 1e6f;
        var left = (int)Math.Floor(Math.Clamp(pixels.Min(c => c.X), -far, far)) - margin;
        var top = (int)Math.Floor(Math.Clamp(pixels.Min(c => c.Y), -far, far)) - margin;
        var right = (int)Math.Ceiling(Math.Clamp(pixels.Max(c => c.X), -far, far)) + margin;
        var bottom = (int)Math.Ceiling(Math.Clamp(pixels.Max(c => c.Y), -far, far)) + margin;
        return Rect.Intersect(new Rect(0, 0, _picture.Cols, _picture.Rows), new Rect(left, top, right - left, bottom - top));
    }

    /// <summary>
    /// The lamp's light on a tilted cell against a flat one (the desk's light already holds the flat part), the
    /// room's share unchanged.
    /// </summary>
    private static double Shade(Vector3[] corners, Vector3 lamp, double ambient)
    {
        var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[3] - corners[0]));
        if (normal.Z < 0) normal = -normal;
        var centre = (corners[0] + corners[1] + corners[2] + corners[3]) / 4;
        var toLamp = Vector3.Normalize(lamp - centre);
        var tilted = Math.Max(0, Vector3.Dot(normal, toLamp)) / Math.Max(0.05, toLamp.Z);
        return Math.Clamp(ambient + (1 - ambient) * tilted, 0.4, 1.4);
    }

    /// <summary>Warps one cell of the sheet's picture and its coverage into the sheet's area, inside the cell's outline.</summary>
    private static void DrawCell(SheetLevel level, Point2f[] source, Point2f[] target, double shade, Mat colour, Mat alpha)
    {
        var bounds = new Rect(0, 0, colour.Cols, colour.Rows);
        var left = (int)Math.Floor(target.Min(p => p.X)) - 2;
        var top = (int)Math.Floor(target.Min(p => p.Y)) - 2;
        var cell = Rect.Intersect(bounds, new Rect(left, top, (int)Math.Ceiling(target.Max(p => p.X)) + 3 - left, (int)Math.Ceiling(target.Max(p => p.Y)) + 3 - top));
        if (cell.Width <= 0 || cell.Height <= 0) return;
        var local = Array.ConvertAll(target, p => new Point2f(p.X - cell.X, p.Y - cell.Y));
        using var matrix = Cv2.GetPerspectiveTransform(source, local);
        using var cellColour = new Mat();
        using var cellAlpha = new Mat();
        Cv2.WarpPerspective(level.Picture, cellColour, matrix, cell.Size, InterpolationFlags.Linear, BorderTypes.Constant, Scalar.All(0));
        Cv2.WarpPerspective(level.Coverage, cellAlpha, matrix, cell.Size, InterpolationFlags.Linear, BorderTypes.Constant, Scalar.All(0));
        if (Math.Abs(shade - 1) > 1e-3) cellColour.ConvertTo(cellColour, -1, shade);
        using var inside = new Mat(cell.Size, MatType.CV_8UC1, Scalar.All(0));
        Cv2.FillConvexPoly(inside, Grown(local), Scalar.All(255), LineTypes.Link8, 4);
        cellColour.CopyTo(colour[cell], inside);
        cellAlpha.CopyTo(alpha[cell], inside);
    }

    /// <summary>The outline pushed a pixel outwards, so neighbouring cells overlap and no seam shows; in 1/16 pixels.</summary>
    private static Point[] Grown(Point2f[] outline)
    {
        var (cx, cy) = (outline.Average(p => p.X), outline.Average(p => p.Y));
        return Array.ConvertAll(outline, p =>
        {
            var (dx, dy) = (p.X - cx, p.Y - cy);
            var length = Math.Max(1e-3, Math.Sqrt(dx * dx + dy * dy));
            return new Point((int)Math.Round((p.X + dx / length) * 16), (int)Math.Round((p.Y + dy / length) * 16));
        });
    }
}
