/*
 * Queues keys, pointer moves and wheel turns in the world's input, steps the world so that
 * DeskController handles them, and reads the outcome from the desk camera's pose or from the ink
 * on the sheet. Queued input has no effect until a step follows. Ink is whatever InkMask finds
 * darker than _clean, the sheet's look before any input. CameraPixelAt leads from a screen point
 * to a camera pixel, SheetAt from there to a point on the sheet, and Project back from the sheet
 * to the camera.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;
using OpenCvSharp;
using Rect = Engine.Rect;

namespace Tracking.Tests.Simulator;

/// <summary>
/// The desk under mouse and keys in a headless world: a white page at the desk centre, seen by the default camera,
/// its 1280 × 720 picture shown on the screen at (100, 200) in a 640 × 360 rectangle unless a case says otherwise.
/// </summary>
public sealed class DeskControllerTests : IDisposable
{
    /// <summary>
    /// Half the size of the camera picture in each direction, so one screen unit covers two camera
    /// pixels.
    /// </summary>
    private static readonly Rect Shown = new(100, 200, 640, 360);

    private readonly World _world = new();
    private readonly DeskSource _desk = new();
    private readonly DeskSheet _sheet;
    private readonly DeskController _controller;
    private readonly Mat _clean;
    private bool _overUi;

    public DeskControllerTests()
    {
        // The picture is disposed right after the sheet is made, so the sheet must hold pixels of
        // its own. At 1000 pixels for 0.148 m, one pixel is 0.148 mm wide.
        using (var white = new Mat(1400, 1000, MatType.CV_8UC3, Scalar.White))
            _sheet = _desk.Scene.Add(new DeskSheet("page", white, 0.148));
        // Cloned so that later pen strokes cannot reach the picture that InkMask subtracts from.
        _clean = _sheet.Appearance().Clone();
        _controller = _world.CreateObject("Desk").AddComponent<DeskController>(c =>
        {
            c.Desk = _desk;
            c.PictureRect = Shown;
            // The controller gets a function, not a value, so a test can change _overUi in the
            // middle of a press.
            c.PointerOverUI = () => _overUi;
        });
        _world.Step();
    }

    public void Dispose()
    {
        // The world goes first, because its controller still refers to the desk.
        _world.Dispose();
        _desk.Dispose();
        _clean.Dispose();
    }

    public static TheoryData<Key, string, float> KeyMoves => new()
    {
        { Key.W, "y", 1 }, { Key.Up, "y", 1 }, { Key.S, "y", -1 }, { Key.Down, "y", -1 },
        { Key.D, "x", 1 }, { Key.Right, "x", 1 }, { Key.A, "x", -1 }, { Key.Left, "x", -1 },
        { Key.R, "z", 1 }, { Key.F, "z", -1 },
        { Key.E, "yaw", 1 }, { Key.Q, "yaw", -1 },
        { Key.T, "pitch", 1 }, { Key.G, "pitch", -1 },
        { Key.X, "roll", 1 }, { Key.Z, "roll", -1 },
    };

    [Theory]
    [MemberData(nameof(KeyMoves))]
    public void A_key_held_for_a_twelfth_of_a_second_takes_one_step_of_its_move_and_nothing_else(Key key, string changed, float sign)
    {
        var before = Pose(_desk.Camera);

        // Five frames at 60 per second, twelve steps a second: one step, 1 cm or 2°.
        _world.Input.QueueKey(key, KeyAction.Press);
        _world.Run(5);
        _world.Input.QueueKey(key, KeyAction.Release);
        // Three more frames after the release would reveal a key that goes on moving the camera.
        _world.Run(3);

        var after = Pose(_desk.Camera);
        foreach (var (name, value) in after)
        {
            // Yaw wraps around: turning left from 0 gives 358, which Angle turns back into a
            // change of -2.
            var delta = name is "yaw" or "pitch" or "roll" ? Angle(value - before[name]) : value - before[name];
            var step = name is "yaw" or "pitch" or "roll" ? DeskCamera.StepAngle : DeskCamera.StepDistance;
            // The values that should not change are checked as well, to within 2 % of a step: 0.2
            // mm or 0.04 degrees.
            Assert.True(Math.Abs(delta - (name == changed ? sign * step : 0)) < step * 0.02f, $"{name} changed by {delta}");
        }
    }

    /// <summary>
    /// For the second row, x is (356 - 100) / 640 = 0.4 of 1280, or 512, and y is 1 - (326 - 200) /
    /// 360 = 0.65 of 720, or 468. Half a pixel comes off each, because pixel centres sit on whole
    /// numbers.
    /// </summary>
    public static TheoryData<Rect, Rect, Vector2, Vector2> Mappings => new()
    {
        // The whole picture: the rectangle's centre is the picture's; the screen counts up from the bottom, the picture down from the top.
        { Shown, new Rect(0, 0, 1, 1), new Vector2(420, 380), new Vector2(639.5f, 359.5f) },
        { Shown, new Rect(0, 0, 1, 1), new Vector2(356, 326), new Vector2(511.5f, 467.5f) },
        // A portrait rectangle showing the middle half of the picture's width ("cover").
        { new Rect(0, 0, 360, 720), new Rect(0.25f, 0, 0.5f, 1), new Vector2(180, 360), new Vector2(639.5f, 359.5f) },
        { new Rect(0, 0, 360, 720), new Rect(0.25f, 0, 0.5f, 1), new Vector2(135, 450), new Vector2(559.5f, 269.5f) },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void A_click_leaves_a_dot_of_ink_that_the_camera_sees_under_the_pointer(Rect screen, Rect uv, Vector2 pointer, Vector2 expected)
    {
        _controller.PictureRect = screen;
        _controller.PictureUv = uv;

        // The mapping is checked on its own first, and tightly, so a failure further down points
        // to the drawing and not to the conversion.
        Assert.True(Vector2.Distance(expected, _controller.CameraPixelAt(pointer)!.Value) < 1e-3f);
        Click(pointer);

        var ink = InkCentre();
        var seen = _desk.Project(_sheet, ink) ?? throw new InvalidOperationException("The ink is behind the camera.");
        Assert.True(Vector2.Distance(expected, seen) < 2f, $"the ink shows at {seen}, the pointer was over {expected}");
    }

    [Fact]
    public void A_drag_draws_a_line_along_the_pointer_in_the_pen_chosen()
    {
        Vector2 from = new(380, 350), to = new(460, 410);
        Drag(from, (from + to) / 2, to);
        // The third point, (400, 365), lies between two queued positions, so it is inked only if
        // the strokes are joined up. Item0 is blue and Item2 is red.
        foreach (var at in new[] { from, (from + to) / 2, (from * 3 + to) / 4, to })
            Assert.True(IsInked(at, out var colour) && colour.Item0 > colour.Item2 + 40, $"no blue ink under {at}");

        _world.Input.QueueKey(DeskController.PenKey, KeyAction.Press);
        _world.Step();
        Click(new Vector2(420, 300));
        // Black ink has nearly equal blue and red, unlike the first pen, whose blue must exceed
        // its red by more than 40.
        Assert.True(IsInked(new Vector2(420, 300), out var black) && Math.Abs(black.Item0 - black.Item2) < 30, "the second pen writes black");

        _world.Input.QueueKey(DeskController.ClearKey, KeyAction.Press);
        _world.Step();
        Assert.Equal(0, InkPixels());
    }

    [Theory]
    [InlineData("over UI")]
    [InlineData("outside the picture")]
    [InlineData("picture hidden")]
    public void A_press_that_did_not_start_on_the_shown_picture_writes_nothing_until_let_go(string where)
    {
        // The shown picture starts at x = 100, so x = 50 lies to the left of it.
        var start = where == "outside the picture" ? new Vector2(50, 380) : new Vector2(380, 380);
        _overUi = where == "over UI";
        if (where == "picture hidden") _controller.PictureRect = null;

        _world.Input.QueuePointerButton(true, start);
        // The press must be handled while the obstacle is still there; without this step the
        // controller would see it only after the next line has cleared the way.
        _world.Step();
        (_overUi, _controller.PictureRect) = (false, Shown);
        _world.Input.QueuePointerMove(new Vector2(420, 380));
        _world.Step();
        _world.Input.QueuePointerMove(new Vector2(460, 380));
        _world.Input.QueuePointerButton(false, new Vector2(460, 380));
        _world.Run(2);

        Assert.Equal(0, InkPixels());
        // A new click on the same spot must write, which shows that the zero above came from the
        // refused press and not from a controller that had stopped drawing.
        Click(new Vector2(420, 380));
        Assert.NotEqual(0, InkPixels());
    }

    [Fact]
    public void Shift_drag_and_the_wheel_move_the_camera_without_ink()
    {
        var yaw = _desk.Camera.Yaw;
        var distance = Vector3.Distance(_desk.Camera.Position, _desk.Camera.ViewCentre());

        _world.Input.QueueKey(Key.Shift, KeyAction.Press);
        Drag(new Vector2(380, 380), new Vector2(420, 380), new Vector2(460, 380));
        // Shift is let go before the wheel turns, so the dolly is tested without the key.
        _world.Input.QueueKey(Key.Shift, KeyAction.Release);
        _world.Input.QueuePointerMove(new Vector2(420, 380));
        _world.Input.QueueWheel(new Vector2(0, 2));
        _world.Step();

        // The drag covers 460 - 380 = 80 units to the right, and the yaw falls by that many times
        // the orbit rate. Orbit and dolly both leave the view centre in place, so the distance to
        // it changes only by the two wheel notches.
        Assert.Equal(-80 * DeskController.OrbitDegreesPerPixel, Angle(_desk.Camera.Yaw - yaw), 2);
        Assert.Equal(distance - 2 * DeskController.DollyPerNotch, Vector3.Distance(_desk.Camera.Position, _desk.Camera.ViewCentre()), 3);
        Assert.Equal(0, InkPixels());
    }

    private void Click(Vector2 at)
    {
        _world.Input.QueueTap(at);
        _world.Run(2);
    }

    /// <summary>
    /// Each point gets a step of its own, so the controller sees the positions one by one. The path
    /// needs at least one point, and the button is released at the last.
    /// </summary>
    private void Drag(params Vector2[] path)
    {
        _world.Input.QueuePointerButton(true, path[0]);
        _world.Step();
        foreach (var point in path[1..])
        {
            _world.Input.QueuePointerMove(point);
            _world.Step();
        }
        _world.Input.QueuePointerButton(false, path[^1]);
        _world.Step();
    }

    /// <summary>Whether the sheet point under a screen point carries ink (looked for within half a millimetre), and its colour.</summary>
    private bool IsInked(Vector2 screen, out Vec3b colour)
    {
        colour = default;
        var pixel = _controller.CameraPixelAt(screen)!.Value;
        // Fails the test if the screen point does not lie on the sheet, so point is valid below.
        Assert.Same(_sheet, _desk.SheetAt(pixel, out var point));
        var look = _sheet.Appearance();
        var (x, y) = ((int)(point.X / _sheet.Width * look.Cols), (int)(point.Y / _sheet.Height * look.Rows));
        using var mask = InkMask();
        // Seven pixels square with the wanted one in the middle. The square must lie inside the
        // mask, as OpenCV throws for a point fewer than three pixels from an edge.
        using var near = new Mat(mask, new OpenCvSharp.Rect(x - 3, y - 3, 7, 7));
        near.MinMaxLoc(out _, out double most, out _, out var at);
        if (most == 0) return false;
        // MinMaxLoc counts from the corner of the small square, so that corner is added back; At
        // takes the row before the column.
        colour = look.At<Vec3b>(y - 3 + at.Y, x - 3 + at.X);
        return true;
    }

    /// <summary>Where the pen darkened the sheet.</summary>
    private Mat InkMask()
    {
        using var now = new Mat();
        using var was = new Mat();
        // Channel 1 is green, which both blue and black ink darken. Subtract stops at zero, so
        // places that got lighter drop out, and the threshold keeps only a drop of more than 60:
        // from 255 to 190 counts, to 195 does not. The caller disposes the mask.
        Cv2.ExtractChannel(_sheet.Appearance(), now, 1);
        Cv2.ExtractChannel(_clean, was, 1);
        var mask = new Mat();
        Cv2.Subtract(was, now, mask);
        Cv2.Threshold(mask, mask, 60, 255, ThresholdTypes.Binary);
        return mask;
    }

    private int InkPixels()
    {
        using var mask = InkMask();
        return Cv2.CountNonZero(mask);
    }

    /// <summary>The middle of the ink on the sheet, in sheet metres.</summary>
    private Vector2 InkCentre()
    {
        using var mask = InkMask();
        // With binaryImage each inked pixel weighs 1, so M00 is their number and M10 / M00 their
        // mean column.
        var moments = Cv2.Moments(mask, binaryImage: true);
        Assert.True(moments.M00 > 0, "no ink on the sheet");
        // Adding 0.5 goes from pixel index to pixel centre: ink in column 0 alone has its middle
        // at 0.5.
        var (x, y) = (moments.M10 / moments.M00 + 0.5, moments.M01 / moments.M00 + 0.5);
        return new Vector2((float)(x / mask.Cols * _sheet.Width), (float)(y / mask.Rows * _sheet.Height));
    }

    /// <summary>
    /// Copies the numbers out, because the camera object itself changes as the world runs. The
    /// names match those in KeyMoves.
    /// </summary>
    private static Dictionary<string, float> Pose(DeskCamera camera) => new()
    {
        ["x"] = camera.Position.X, ["y"] = camera.Position.Y, ["z"] = camera.Position.Z,
        ["yaw"] = camera.Yaw, ["pitch"] = camera.Pitch, ["roll"] = camera.Roll,
    };

    /// <summary>
    /// Brings a difference into the range from -180 up to but not including 180. The remainder lies
    /// above -360, so adding 540 keeps the sum positive: 358 becomes 898, then 178, then -2.
    /// </summary>
    private static float Angle(float degrees) => ((degrees % 360) + 540) % 360 - 180;
}
