using System.Numerics;
using OpenCvSharp;

namespace Tracking;

/// <summary>
/// Draws what the desk camera sees, on the CPU: the wood and each sheet put into perspective by the
/// homography of their plane, a soft contact shadow around each sheet, the wall above the horizon, then the
/// light and the sensor's troubles. Working pictures are kept from frame to frame.
/// </summary>
internal sealed partial class DeskRenderer : IDisposable
{
    private static readonly Scalar Floor = new(38, 44, 52);
    private static readonly Scalar Wall = new(176, 186, 196);

    private readonly SensorEffects _sensor = new();
    private readonly Mat _desk = new();
    private readonly Mat _picture = new();
    private readonly Mat _gain = new();

    /// <summary>Renders the frame numbered <paramref name="frame"/> into <paramref name="rgba"/>.</summary>
    public void Render(DeskScene scene, DeskCamera camera, CameraIntrinsics intrinsics, DeskOptions options, long frame, Mat rgba)
    {
        var view = new DeskView(camera, intrinsics);
        var size = new Size(intrinsics.Width, intrinsics.Height);
        DrawDesk(scene, view, size);
        _desk.ConvertTo(_picture, MatType.CV_32FC3);
        foreach (var sheet in scene.Sheets)
        {
            if (sheet.Lift == null) DrawSheet(sheet, view);
            else DrawLiftedSheet(sheet, view, scene, options);
        }
        foreach (var blob in scene.Blobs) DrawBlob(blob, view);
        FillAboveHorizon(view);
        DeskLighting.Compute(view, scene, options, _gain);
        Cv2.Multiply(_picture, _gain, _picture);
        foreach (var shadow in scene.Shadows) DrawShadow(shadow, view);
        using var bgr = new Mat();
        _sensor.Apply(_picture, options, Seed(options.Seed, frame), bgr);
        Cv2.CvtColor(bgr, rgba, ColorConversionCodes.BGR2RGBA);
    }

    private void DrawDesk(DeskScene scene, DeskView view, Size size)
    {
        var step = (float)(1 / scene.WoodScale);
        var origin = new Vector3((float)(-scene.Width / 2) + step / 2, (float)(scene.Depth / 2) - step / 2, 0);
        var toPicture = view.PlaneToPicture(origin, new Vector3(step, 0, 0), new Vector3(0, -step, 0));
        using var matrix = toPicture.ToMat();
        Cv2.WarpPerspective(scene.Wood, _desk, matrix, size, InterpolationFlags.Linear, BorderTypes.Constant, Floor);
    }

    /// <summary>Where the view rises above the horizon, the warps show the desk mirrored behind the camera: the wall covers it.</summary>
    private void FillAboveHorizon(DeskView view)
    {
        var k = view.Intrinsics;
        // The ray's upward part is linear in the pixel: a·x + b·y + c.
        double a = view.Right.Z / k.Fx, b = view.Down.Z / k.Fy;
        var c = view.Forward.Z - a * k.Cx - b * k.Cy;
        int rows = _picture.Rows, cols = _picture.Cols;
        for (var y = 0; y < rows; y++)
        {
            var rowPart = b * y + c;
            int from, to;
            if (Math.Abs(a) < 1e-12)
                (from, to) = rowPart > -1e-6 ? (0, cols) : (0, 0);
            else
            {
                var edge = (-1e-6 - rowPart) / a;
                (from, to) = a > 0 ? ((int)Math.Clamp(Math.Ceiling(edge), 0, cols), cols)
                    : (0, (int)Math.Clamp(Math.Floor(edge) + 1, 0, cols));
            }
            if (to > from) _picture[new Rect(from, y, to - from, 1)].SetTo(Wall);
        }
    }

    private static ulong Seed(int seed, long frame) => (ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ (ulong)(frame + 1) * 0xBF58476D1CE4E5B9UL | 1;

    public void Dispose()
    {
        _sensor.Dispose();
        _desk.Dispose();
        _picture.Dispose();
        _gain.Dispose();
    }
}
