using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Scene;

namespace Tracking;

/// <summary>
/// The desk simulator under the person's hands, in the window. Keys move the phone: arrows or W/A/S/D slide it
/// along the desk, R/F raise and lower it, Q/E turn it, T/G tilt it up and down, Z/X roll it. The mouse wheel
/// moves it closer or farther, a drag with Shift held swings it around the point it looks at, and a plain drag
/// over the camera picture writes with the pen on the sheet under the pointer. P switches the pen between blue
/// and black, C wipes the ink off every sheet. A press that lands on the UI (a button over the picture) writes
/// nothing until the pointer is let go.
/// </summary>
public sealed class DeskController : Component
{
    /// <summary>Key steps a held key makes in a second.</summary>
    public const float StepsPerSecond = 12f;

    /// <summary>How far one wheel notch moves the camera along its view, in metres.</summary>
    public const float DollyPerNotch = 0.02f;

    /// <summary>How far a drag of one screen pixel swings the camera, in degrees.</summary>
    public const float OrbitDegreesPerPixel = 0.25f;

    public const Key PenKey = Key.P;

    public const Key ClearKey = Key.C;

    public const Key OrbitModifier = Key.Shift;

    private static readonly (Key Key, DeskMove Move)[] Moves =
    [
        (Key.Left, DeskMove.Left), (Key.A, DeskMove.Left),
        (Key.Right, DeskMove.Right), (Key.D, DeskMove.Right),
        (Key.Up, DeskMove.Forward), (Key.W, DeskMove.Forward),
        (Key.Down, DeskMove.Back), (Key.S, DeskMove.Back),
        (Key.R, DeskMove.Up), (Key.F, DeskMove.Down),
        (Key.Q, DeskMove.TurnLeft), (Key.E, DeskMove.TurnRight),
        (Key.T, DeskMove.TiltUp), (Key.G, DeskMove.TiltDown),
        (Key.Z, DeskMove.RollLeft), (Key.X, DeskMove.RollRight),
    ];

    private Press _press;
    private DeskSheet? _strokeSheet;
    private Vector2 _strokeEnd;

    private enum Press
    {
        None,
        Ignored,
        Drawing,
        Orbiting,
    }

    /// <summary>The simulator the person works.</summary>
    public DeskSource? Desk { get; set; }

    /// <summary>The AR camera whose crop of the camera picture the shown texture holds; the whole picture when none.</summary>
    public ArCamera? Camera { get; set; }

    /// <summary>Where the camera picture is on the screen, in screen pixels (y up); none while it is not shown.</summary>
    public Rect? PictureRect { get; set; }

    /// <summary>The part of the camera-picture texture shown in <see cref="PictureRect"/>, in texture coordinates (y up).</summary>
    public Rect PictureUv { get; set; } = new(0, 0, 1, 1);

    /// <summary>Whether the pointer is over the UI; the UI lives above this layer, so it is asked through this.</summary>
    public Func<bool>? PointerOverUI { get; set; }

    public DeskPen Pen { get; set; } = DeskPen.BlueBallpoint;

    /// <summary>The camera-picture pixel (top-left origin) under a screen point; none outside the shown picture.</summary>
    public Vector2? CameraPixelAt(Vector2 screen)
    {
        if (Desk == null || PictureRect is not { width: > 0, height: > 0 } r) return null;
        var u = (screen.X - r.x) / r.width;
        var v = (screen.Y - r.y) / r.height;
        if (u is < 0 or > 1 || v is < 0 or > 1) return null;
        var uv = PictureUv;
        var (textureU, textureV) = (uv.x + u * uv.width, uv.y + v * uv.height);
        var crop = Camera?.Crop ?? new ViewCrop(0, 0, Desk.Options.Width, Desk.Options.Height);
        // Texture rows run up from the bottom and texel centres sit half a pixel in; picture pixels are counted from the top.
        return new Vector2(crop.X + textureU * crop.Width - 0.5f, crop.Y + (1 - textureV) * crop.Height - 0.5f);
    }

    protected override void OnFrame()
    {
        if (Desk == null) return;
        var input = World.Input;
        MoveByKeys(input);
        if (input.GetKeyDown(PenKey)) Pen = Pen == DeskPen.BlueBallpoint ? DeskPen.BlackBallpoint : DeskPen.BlueBallpoint;
        if (input.GetKeyDown(ClearKey))
            foreach (var sheet in Desk.Scene.Sheets) sheet.ClearInk();
        if (input.WheelDelta.Y != 0 && OverPicture(input.PointerPosition)) Desk.Camera.Dolly(input.WheelDelta.Y * DollyPerNotch);
        FollowPointer(input);
    }

    protected override void OnDeactivated() => EndPress();

    private void MoveByKeys(InputState input)
    {
        var steps = Time.DeltaTime * StepsPerSecond;
        if (steps <= 0) return;
        foreach (var (key, move) in Moves)
            if (input.GetKey(key)) Desk!.Camera.Move(move, steps);
    }

    private void FollowPointer(InputState input)
    {
        if (input.PointerWentDown) BeginPress(input);
        else if ((input.PointerHeld || input.PointerWentUp) && input.PointerDelta != Vector2.Zero) Continue(input);
        if (!input.PointerHeld) EndPress();
    }

    private void BeginPress(InputState input)
    {
        if (!OverPicture(input.PointerPosition))
        {
            _press = Press.Ignored;
            return;
        }
        _press = input.GetKey(OrbitModifier) ? Press.Orbiting : Press.Drawing;
        if (_press == Press.Drawing) DrawTo(input.PointerPosition);
    }

    private void Continue(InputState input)
    {
        if (_press == Press.Orbiting)
            Desk!.Camera.Orbit(-input.PointerDelta.X * OrbitDegreesPerPixel, input.PointerDelta.Y * OrbitDegreesPerPixel);
        else if (_press == Press.Drawing)
            DrawTo(input.PointerPosition);
    }

    /// <summary>Extends the stroke to the sheet point under the pointer; leaving the sheet or the picture breaks it.</summary>
    private void DrawTo(Vector2 screen)
    {
        var point = Vector2.Zero;
        var sheet = CameraPixelAt(screen) is { } pixel ? Desk!.SheetAt(pixel, out point) : null;
        if (sheet == null)
        {
            _strokeSheet = null;
            return;
        }
        if (sheet == _strokeSheet) sheet.Draw(Pen, _strokeEnd, point);
        else sheet.Draw(Pen, point);
        (_strokeSheet, _strokeEnd) = (sheet, point);
    }

    private bool OverPicture(Vector2 screen) => CameraPixelAt(screen) != null && !(PointerOverUI?.Invoke() ?? false);

    private void EndPress()
    {
        _press = Press.None;
        _strokeSheet = null;
    }
}
