using System.Numerics;
using OpenCvSharp;

namespace Tracking;

/// <summary>
/// The light on the desk as the camera sees it, per picture pixel and colour channel: the room's even light
/// plus the lamp's, which falls off with distance and slant and which the phone in the hand shades, then the
/// lens's vignetting and the phone's exposure. Light varies slowly, so it is worked out on a coarse grid and
/// smoothly enlarged.
/// </summary>
internal static class DeskLighting
{
    private const int Cell = 8;

    /// <summary>The phone's half size (metres) in the plane of the picture, and the rounding of its corners.</summary>
    private const float PhoneHalfWidth = 0.078f;
    private const float PhoneHalfHeight = 0.037f;
    private const float PhoneCorner = 0.01f;

    /// <summary>Where the picture's brightness settles: paper a little below white, as a phone exposes it.</summary>
    private const double Exposure = 0.97;

    private static readonly Vector3 LampColour = new(0.84f, 0.94f, 1.0f);
    private static readonly Vector3 RoomColour = new(1.0f, 0.97f, 0.93f);

    /// <summary>Writes the gain of every pixel (BGR, about 1 where the picture is well lit) into <paramref name="gain"/>.</summary>
    public static void Compute(DeskView view, DeskScene scene, DeskOptions options, Mat gain)
    {
        var (width, height) = (view.Intrinsics.Width, view.Intrinsics.Height);
        int cols = (width + Cell - 1) / Cell, rows = (height + Cell - 1) / Cell;
        var light = new float[cols * rows * 3];
        double sum = 0;
        var counted = 0;
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < cols; i++)
            {
                double x = (i + 0.5) * width / cols - 0.5, y = (j + 0.5) * height / rows - 0.5;
                var colour = Light(view, scene, options, x, y) * Vignetting(options, x, y, width, height);
                light[(j * cols + i) * 3] = colour.X;
                light[(j * cols + i) * 3 + 1] = colour.Y;
                light[(j * cols + i) * 3 + 2] = colour.Z;
                sum += colour.Y;
                counted++;
            }
        // Auto exposure: the picture's light on average is brought to the same level wherever the camera is.
        var scale = (float)(Exposure / Math.Max(1e-3, sum / Math.Max(1, counted)));
        for (var k = 0; k < light.Length; k++) light[k] *= scale;
        using var coarse = Mat.FromPixelData(rows, cols, MatType.CV_32FC3, light);
        Cv2.Resize(coarse, gain, new Size(width, height), 0, 0, InterpolationFlags.Linear);
    }

    private static Vector3 Light(DeskView view, DeskScene scene, DeskOptions options, double x, double y)
    {
        var ambient = (float)options.Ambient;
        if (view.DeskPoint(x, y) is not { } point) return RoomColour * ambient * 0.8f;
        var lamp = scene.Lamp;
        var toLamp = lamp - point;
        var distance = toLamp.Length();
        // Lambert's cosine over the square of the distance, 1 right under the lamp.
        var falloff = MathF.Pow(Math.Max(0, toLamp.Z) / distance, 3);
        var shade = options.Shadow ? PhoneShade(view, point, lamp, (float)scene.LampRadius) : 0;
        return RoomColour * ambient + LampColour * ((1 - ambient) * falloff * (1 - 0.85f * shade));
    }

    /// <summary>How much of the lamp the phone hides from a desk point: 0 none, 1 all; soft at the edge.</summary>
    private static float PhoneShade(DeskView view, Vector3 point, Vector3 lamp, float lampRadius)
    {
        var toLamp = lamp - point;
        var facing = Vector3.Dot(view.Forward, toLamp);
        if (MathF.Abs(facing) < 1e-6f) return 0;
        var s = Vector3.Dot(view.Forward, view.Position - point) / facing;
        if (s is <= 0 or >= 1) return 0;
        var hit = point + s * toLamp - view.Position;
        var qx = MathF.Abs(Vector3.Dot(hit, view.Right)) - PhoneHalfWidth + PhoneCorner;
        var qy = MathF.Abs(Vector3.Dot(hit, view.Down)) - PhoneHalfHeight + PhoneCorner;
        var outside = new Vector2(Math.Max(qx, 0), Math.Max(qy, 0)).Length() + Math.Min(Math.Max(qx, qy), 0) - PhoneCorner;
        // The penumbra grows with the gap between phone and desk against the gap between lamp and phone.
        var penumbra = Math.Max(1e-4f, lampRadius * s / (1 - s));
        var t = Math.Clamp(0.5f - outside / (2 * penumbra), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static float Vignetting(DeskOptions options, double x, double y, int width, int height)
    {
        double dx = (x - (width - 1) / 2.0) / (width / 2.0), dy = (y - (height - 1) / 2.0) / (height / 2.0);
        return (float)(1 - options.Vignetting * (dx * dx + dy * dy) / 2);
    }
}
