using OpenCvSharp;

namespace Tracking;

internal sealed partial class DeskRenderer
{
    /// <summary>Paints the blob's colour over the picture, its edges smoothed.</summary>
    private void DrawBlob(DeskBlob blob, DeskView view)
    {
        using var cover = Coverage(blob.Parts, view);
        if (cover == null) return;
        using var paint = new Mat(_picture.Size(), MatType.CV_32FC3, new Scalar(blob.Blue, blob.Green, blob.Red));
        Blend(_picture, paint, cover);
    }

    /// <summary>Darkens the picture under the shadow's outline by its darkness; the edge is as sharp as a pixel.</summary>
    private void DrawShadow(DeskShadow shadow, DeskView view)
    {
        using var cover = Coverage(shadow.Parts, view);
        if (cover == null) return;
        using var dark = new Mat();
        Cv2.Multiply(_picture, Scalar.All(1 - Math.Clamp(shadow.Darkness, 0, 1)), dark);
        Blend(_picture, dark, cover);
    }

    /// <summary>How much of each pixel the parts cover (0..1, three channels); none when a part's point is behind the camera.</summary>
    private Mat? Coverage(IReadOnlyList<System.Numerics.Vector2[]> parts, DeskView view)
    {
        const int shift = 4;
        var polygons = new List<Point[]>();
        foreach (var part in parts)
        {
            var points = new Point[part.Length];
            for (var i = 0; i < part.Length; i++)
            {
                var (pixel, depth) = view.Project(new System.Numerics.Vector3(part[i], 0));
                if (depth <= 1e-3) return null;
                const float far = 1e5f;
                points[i] = new Point((int)Math.Round(Math.Clamp(pixel.X, -far, far) * (1 << shift)), (int)Math.Round(Math.Clamp(pixel.Y, -far, far) * (1 << shift)));
            }
            polygons.Add(points);
        }
        using var mask = new Mat(_picture.Size(), MatType.CV_8UC1, Scalar.All(0));
        foreach (var polygon in polygons) Cv2.FillPoly(mask, [polygon], Scalar.All(255), LineTypes.AntiAlias, shift);
        using var single = new Mat();
        mask.ConvertTo(single, MatType.CV_32FC1, 1 / 255.0);
        var cover = new Mat();
        Cv2.Merge([single, single, single], cover);
        return cover;
    }

    /// <summary>target ← target·(1 − cover) + over·cover.</summary>
    private static void Blend(Mat target, Mat over, Mat cover)
    {
        using var difference = new Mat();
        Cv2.Subtract(over, target, difference);
        Cv2.Multiply(difference, cover, difference);
        Cv2.Add(target, difference, target);
    }
}
