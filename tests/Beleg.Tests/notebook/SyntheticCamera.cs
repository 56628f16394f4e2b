using System.Numerics;
using Engine.Graphics;
using OpenCvSharp;
using Tracking;

namespace Beleg.Tests.Notebook;

/// <summary>What the AR camera would see of a flat page lying where its target is: the page warped into the picture.</summary>
public static class SyntheticCamera
{
    /// <summary>The camera picture (rows bottom-up, as the camera-image renderer hands it out) on a grey desk.</summary>
    public static RenderTexture Picture(ArCamera camera, ImageTarget target, Texture2D page)
    {
        var crop = camera.Crop;
        var corners = ImageCorners(camera, target, crop.Height);
        Assert.All(corners, c => Assert.True(c.X > 0 && c.Y > 0 && c.X < crop.Width && c.Y < crop.Height, "the page lies inside the picture"));
        float w = page.Width, h = page.Height;
        Point2f[] pagePoints = [new(-0.5f, -0.5f), new(w - 0.5f, -0.5f), new(w - 0.5f, h - 0.5f), new(-0.5f, h - 0.5f)];
        using var homography = Cv2.GetPerspectiveTransform(pagePoints, corners);
        using var pageBottomUp = Mat.FromPixelData(page.Height, page.Width, MatType.CV_8UC4, page.GetPixels32());
        using var pageTopDown = new Mat();
        Cv2.Flip(pageBottomUp, pageTopDown, FlipMode.X);
        using var pictureTopDown = new Mat();
        Cv2.WarpPerspective(pageTopDown, pictureTopDown, homography, new Size(crop.Width, crop.Height),
            InterpolationFlags.Linear, BorderTypes.Constant, new Scalar(90, 90, 90, 255));
        using var pictureBottomUp = new Mat();
        Cv2.Flip(pictureTopDown, pictureBottomUp, FlipMode.X);
        var staging = new Texture2D(crop.Width, crop.Height);
        staging.LoadRawTextureData(pictureBottomUp.AsSpan<byte>());
        staging.Apply(false);
        var picture = new RenderTexture(crop.Width, crop.Height) { Name = "Camera picture" };
        Blitter.Blit(staging, picture);
        staging.Destroy();
        return picture;
    }

    /// <summary>Top left, top right, bottom right, bottom left of the page in picture pixels, top row 0, pixel centres at integers.</summary>
    private static Point2f[] ImageCorners(ArCamera camera, ImageTarget target, int height)
    {
        var a = target.Scale / 2;
        var b = a / target.AspectRatio;
        Vector3[] local = [new(-a, b, 0), new(a, b, 0), new(a, -b, 0), new(-a, -b, 0)];
        return local.Select(p =>
        {
            var image = camera.WorldToImagePoint(target.Transform.TransformPoint(p));
            return new Point2f(image.X - 0.5f, height - image.Y - 0.5f);
        }).ToArray();
    }
}
