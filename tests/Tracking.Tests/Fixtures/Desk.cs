/*
 * Paints a repeatable background from one seeded generator: streaks first, then filled shapes over
 * them, and a line of handwriting-style text last. The caller owns the returned picture.
 */
using OpenCvSharp;

namespace Tracking.Tests.Fixtures;

/// <summary>A textured desk top to put pages on: wood-like streaks and a few objects, so detection has clutter to reject.</summary>
internal static class Desk
{
    public static Mat Create(Size size, int seed = 1)
    {
        var random = new Random(seed);
        var desk = new Mat(size, MatType.CV_8UC3, new Scalar(70, 110, 150));
        for (var i = 0; i < 60; i++)
        {
            var y = random.Next(size.Height);
            // One shift for all three channels keeps the streak close to the base colour: -25
            // gives (45, 85, 125).
            var shade = random.Next(-25, 25);
            Cv2.Line(desk, new Point(0, y), new Point(size.Width, y + random.Next(-30, 30)),
                new Scalar(70 + shade, 110 + shade, 150 + shade), random.Next(1, 5), LineTypes.AntiAlias);
        }
        // Centres may fall near the edge, where OpenCV clips the shape to the picture.
        for (var i = 0; i < 8; i++)
        {
            var centre = new Point(random.Next(size.Width), random.Next(size.Height));
            var colour = new Scalar(random.Next(256), random.Next(256), random.Next(256));
            if (random.Next(2) == 0) Cv2.Circle(desk, centre, random.Next(10, 40), colour, -1, LineTypes.AntiAlias);
            else Cv2.Rectangle(desk, new Rect(centre, new Size(random.Next(20, 80), random.Next(10, 50))), colour, -1);
        }
        Cv2.PutText(desk, "notes 2024", new Point(20, size.Height - 30), HersheyFonts.HersheyScriptSimplex, 1.0, Scalar.All(30), 2, LineTypes.AntiAlias);
        return desk;
    }
}
