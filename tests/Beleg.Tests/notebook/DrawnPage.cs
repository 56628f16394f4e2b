using Engine.Graphics;
using OpenCvSharp;

namespace Beleg.Tests.Notebook;

/// <summary>How a hand marks a box, drawn with OpenCV on the blank page.</summary>
public enum Mark
{
    Cross,
    Tick,
    Fill,
    Circle,
    OverflowingScribble,
    Dot,
    PencilCross,
    FaintPencilTick,
    RedTick,
}

/// <summary>
/// The blank day page as the capture would hand it over: marked with OpenCV in its boxes (top row first, in the
/// page's own pixels), then moved, bent or shaded the way a camera and a hand spoil it.
/// </summary>
internal sealed class DrawnPage : IDisposable
{
    private static readonly Scalar Blue = new(28, 52, 150, 255);
    private readonly Mat _page;

    public DrawnPage()
    {
        var blank = MarkedDayPage.Page.Asset.texture!;
        using var bottomUp = Mat.FromPixelData(blank.Height, blank.Width, MatType.CV_8UC4, blank.GetPixels32());
        _page = new Mat();
        Cv2.Flip(bottomUp, _page, FlipMode.X);
    }

    public int Width => _page.Width;

    public int Height => _page.Height;

    /// <summary>The field's printed box, top row first.</summary>
    public Rect Box(ReaderDataPoint field)
    {
        var r = field.pointPosition;
        return new Rect((int)r.x, Height - (int)r.y - (int)r.height, (int)r.width, (int)r.height);
    }

    public DrawnPage Draw(ReaderDataPoint field, Mark mark)
    {
        var b = Box(field);
        Point At(double u, double v) => new(b.X + u * b.Width, b.Y + v * b.Height);
        var centre = At(0.5, 0.5);
        switch (mark)
        {
            case Mark.Cross:
                Cv2.Line(_page, At(0.15, 0.2), At(0.85, 0.85), Blue, 3, LineTypes.AntiAlias);
                Cv2.Line(_page, At(0.85, 0.15), At(0.2, 0.85), Blue, 3, LineTypes.AntiAlias);
                break;
            case Mark.Tick:
                Cv2.Polylines(_page, [[At(0.2, 0.55), At(0.42, 0.82), At(0.85, 0.15)]], false, Blue, 3, LineTypes.AntiAlias);
                break;
            case Mark.RedTick:
                Cv2.Polylines(_page, [[At(0.2, 0.55), At(0.42, 0.82), At(0.85, 0.15)]], false, new Scalar(200, 40, 40, 255), 3, LineTypes.AntiAlias);
                break;
            case Mark.Fill:
                Cv2.Rectangle(_page, At(0.05, 0.05), At(1, 0.95), Blue, -1);
                break;
            case Mark.Circle:
                Cv2.Ellipse(_page, centre, new Size(b.Width * 0.8, b.Height * 0.72), 10, 20, 380, Blue, 3, LineTypes.AntiAlias);
                break;
            case Mark.OverflowingScribble:
                Cv2.Polylines(_page, [Enumerable.Range(0, 9).Select(i => At(i % 2 == 0 ? -0.25 : 1.2, 0.05 + i * 0.11)).ToArray()], false, Blue, 3, LineTypes.AntiAlias);
                break;
            case Mark.Dot:
                Cv2.Circle(_page, At(0.55, 0.45), 5, Blue, -1, LineTypes.AntiAlias);
                break;
            case Mark.FaintPencilTick:
                Cv2.Polylines(_page, [[At(0.2, 0.55), At(0.42, 0.82), At(0.85, 0.15)]], false, new Scalar(185, 185, 188, 255), 1, LineTypes.AntiAlias);
                break;
            case Mark.PencilCross:
                Cv2.Line(_page, At(0.15, 0.2), At(0.85, 0.85), new Scalar(165, 165, 165, 255), 2, LineTypes.AntiAlias);
                Cv2.Line(_page, At(0.85, 0.15), At(0.2, 0.85), new Scalar(165, 165, 165, 255), 2, LineTypes.AntiAlias);
                break;
        }
        return this;
    }

    /// <summary>Seen through a homography that moves the corners by the given offsets (top-left, top-right, bottom-right, bottom-left).</summary>
    public DrawnPage Warp(params Point2f[] cornerOffsets)
    {
        Point2f[] corners = [new(0, 0), new(Width, 0), new(Width, Height), new(0, Height)];
        using var homography = Cv2.GetPerspectiveTransform(corners, corners.Select((c, i) => c + cornerOffsets[i]));
        Cv2.WarpPerspective(_page, _page, homography, _page.Size(), InterpolationFlags.Linear, BorderTypes.Constant, new Scalar(60, 60, 60, 255));
        return this;
    }

    /// <summary>Moved by (dx, dy) pixels, the desk showing where the page left.</summary>
    public DrawnPage Shift(float dx, float dy) =>
        Warp(new Point2f(dx, dy), new Point2f(dx, dy), new Point2f(dx, dy), new Point2f(dx, dy));

    /// <summary>A sheet that bows: rows sag by up to <paramref name="depth"/> pixels in the middle, columns bulge sideways by half of it.</summary>
    public DrawnPage Bend(float depth)
    {
        using var mapX = new Mat(Height, Width, MatType.CV_32FC1);
        using var mapY = new Mat(Height, Width, MatType.CV_32FC1);
        var xs = mapX.AsSpan<float>();
        var ys = mapY.AsSpan<float>();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (u, v) = ((double)x / Width, (double)y / Height);
                xs[y * Width + x] = (float)(x + depth / 2 * Math.Sin(Math.PI * v) * Math.Cos(Math.PI * u));
                ys[y * Width + x] = (float)(y - depth * Math.Sin(Math.PI * u));
            }
        using var bent = new Mat();
        Cv2.Remap(_page, bent, mapX, mapY, InterpolationFlags.Linear, BorderTypes.Constant, new Scalar(60, 60, 60, 255));
        bent.CopyTo(_page);
        return this;
    }

    /// <summary>A hand's hard shadow: everything right of a slanted line through the page darkened to <paramref name="light"/>.</summary>
    public DrawnPage Shadow(double light)
    {
        using var shade = new Mat(_page.Size(), MatType.CV_8UC1, Scalar.All(0));
        Cv2.FillPoly(shade, [[new Point(Width * 0.45, 0), new Point(Width, 0), new Point(Width, Height), new Point(Width * 0.6, Height)]], Scalar.All(255));
        using var darker = new Mat();
        _page.ConvertTo(darker, -1, light);
        darker.CopyTo(_page, shade);
        return this;
    }

    /// <summary>A lamp's colour: each channel scaled (red, green, blue).</summary>
    public DrawnPage Tint(double red, double green, double blue)
    {
        Cv2.Multiply(_page, new Scalar(red, green, blue, 1), _page);
        return this;
    }

    /// <summary>Seen by a camera with a <paramref name="factor"/> times coarser view of the page, then stretched back.</summary>
    public DrawnPage Coarser(int factor)
    {
        using var small = new Mat();
        Cv2.Resize(_page, small, new Size(Width / factor, Height / factor), 0, 0, InterpolationFlags.Area);
        Cv2.Resize(small, _page, new Size(Width, Height), 0, 0, InterpolationFlags.Linear);
        return this;
    }

    /// <summary>A camera's softness.</summary>
    public DrawnPage Blur(int size)
    {
        Cv2.GaussianBlur(_page, _page, new Size(size, size), 0);
        return this;
    }

    /// <summary>The page as a texture, rows from the bottom.</summary>
    public Texture2D Texture()
    {
        using var bottomUp = new Mat();
        Cv2.Flip(_page, bottomUp, FlipMode.X);
        bottomUp.GetArray(out Vec4b[] bytes);
        var texture = new Texture2D(Width, Height);
        texture.SetPixels32(Array.ConvertAll(bytes, p => new Engine.Graphics.Color32(p.Item0, p.Item1, p.Item2, p.Item3)));
        texture.Apply();
        return texture;
    }

    /// <summary>The page in one grey channel, top row first, as the reading sees it before the blur.</summary>
    public Mat Grey()
    {
        var grey = new Mat();
        Cv2.CvtColor(_page, grey, ColorConversionCodes.RGBA2GRAY);
        return grey;
    }

    public void Dispose() => _page.Dispose();
}
