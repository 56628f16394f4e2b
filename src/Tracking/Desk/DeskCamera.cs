using System.Numerics;

namespace Tracking;

/// <summary>
/// The virtual phone above the desk. Desk coordinates are metres: x to the person's right, y away from the
/// person, z up from the desk top. <see cref="Yaw"/> is the heading (0 faces away from the person, 90 faces
/// right), <see cref="Pitch"/> the angle above the horizon (−90 looks straight down), <see cref="Roll"/> turns
/// the picture about the view axis; all in degrees. The camera always looks down at the desk a little and
/// stays above it.
/// </summary>
public sealed class DeskCamera
{
    /// <summary>How far one key step slides or lifts the camera, in metres.</summary>
    public const float StepDistance = 0.01f;

    /// <summary>How far one key step turns the camera, in degrees.</summary>
    public const float StepAngle = 2f;

    public const float MinHeight = 0.04f;

    /// <summary>The highest the view may point: a little below the horizon, so the desk fills the picture's lower part.</summary>
    public const float MaxPitch = -5f;

    private Vector3 _position;
    private float _yaw;
    private float _pitch = -90;

    /// <summary>A camera held 40 cm from the desk centre, from the person's side, looking at it.</summary>
    public DeskCamera()
    {
        Position = new Vector3(0, -0.14f, 0.38f);
        LookAt(Vector3.Zero);
    }

    public Vector3 Position
    {
        get => _position;
        set => _position = value with { Z = Math.Max(MinHeight, value.Z) };
    }

    public float Yaw
    {
        get => _yaw;
        set => _yaw = ((value % 360) + 360) % 360;
    }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, -90, MaxPitch);
    }

    public float Roll { get; set; }

    /// <summary>The unit direction the camera looks in.</summary>
    public Vector3 Forward => Axes().Forward;

    /// <summary>Turns the camera to look at <paramref name="target"/> with the given roll; looking straight down keeps the heading.</summary>
    public void LookAt(Vector3 target, float roll = 0)
    {
        var d = target - Position;
        var horizontal = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        if (horizontal < 1e-6f && MathF.Abs(d.Z) < 1e-6f)
            throw new ArgumentException("The camera cannot look at the point it is at.", nameof(target));
        if (horizontal > 1e-6f) Yaw = Degrees(MathF.Atan2(d.X, d.Y));
        Pitch = Degrees(MathF.Atan2(d.Z, horizontal));
        Roll = roll;
    }

    /// <summary>Takes <paramref name="steps"/> key steps of <paramref name="move"/>.</summary>
    public void Move(DeskMove move, float steps = 1)
    {
        var distance = steps * StepDistance;
        var angle = steps * StepAngle;
        var yaw = Radians(Yaw);
        var ahead = new Vector3(MathF.Sin(yaw), MathF.Cos(yaw), 0);
        var right = new Vector3(MathF.Cos(yaw), -MathF.Sin(yaw), 0);
        switch (move)
        {
            case DeskMove.Left: Position -= right * distance; break;
            case DeskMove.Right: Position += right * distance; break;
            case DeskMove.Forward: Position += ahead * distance; break;
            case DeskMove.Back: Position -= ahead * distance; break;
            case DeskMove.Up: Position += Vector3.UnitZ * distance; break;
            case DeskMove.Down: Position -= Vector3.UnitZ * distance; break;
            case DeskMove.TurnLeft: Yaw -= angle; break;
            case DeskMove.TurnRight: Yaw += angle; break;
            case DeskMove.TiltUp: Pitch += angle; break;
            case DeskMove.TiltDown: Pitch -= angle; break;
            case DeskMove.RollLeft: Roll -= angle; break;
            case DeskMove.RollRight: Roll += angle; break;
            default: throw new ArgumentOutOfRangeException(nameof(move), move, "Not a desk camera move.");
        }
    }

    /// <summary>
    /// Swings the camera about the desk point at the centre of the view, as a mouse drag does: around it by
    /// <paramref name="aroundDegrees"/> and up or down by <paramref name="upDegrees"/>, still looking at it.
    /// </summary>
    public void Orbit(float aroundDegrees, float upDegrees)
    {
        var pivot = ViewCentre();
        var offset = Position - pivot;
        var distance = offset.Length();
        var horizontal = MathF.Sqrt(offset.X * offset.X + offset.Y * offset.Y);
        var elevation = Math.Clamp(Degrees(MathF.Atan2(offset.Z, horizontal)) + upDegrees, -MaxPitch, 89.9f);
        var heading = Degrees(MathF.Atan2(offset.X, offset.Y)) + aroundDegrees;
        var (e, h) = (Radians(elevation), Radians(heading));
        Position = pivot + distance * new Vector3(MathF.Cos(e) * MathF.Sin(h), MathF.Cos(e) * MathF.Cos(h), MathF.Sin(e));
        LookAt(pivot, Roll);
    }

    /// <summary>Moves along the view by <paramref name="metres"/> (a mouse wheel's zoom), never through the desk.</summary>
    public void Dolly(float metres)
    {
        var pivot = ViewCentre();
        var room = Vector3.Distance(Position, pivot) - 0.05f;
        Position += Forward * Math.Min(metres, room);
        LookAt(pivot, Roll);
    }

    /// <summary>The desk point at the centre of the view (at most a metre ahead when the view nears the horizon).</summary>
    public Vector3 ViewCentre()
    {
        var forward = Forward;
        var along = Math.Min(1f, Position.Z / -forward.Z);
        var centre = Position + forward * along;
        return centre with { Z = 0 };
    }

    /// <summary>The camera's axes in desk coordinates, OpenCV's way: right and down in the picture, and forward.</summary>
    internal (Vector3 Right, Vector3 Down, Vector3 Forward) Axes()
    {
        float yaw = Radians(Yaw), pitch = Radians(Pitch), roll = Radians(Roll);
        var forward = new Vector3(MathF.Cos(pitch) * MathF.Sin(yaw), MathF.Cos(pitch) * MathF.Cos(yaw), MathF.Sin(pitch));
        var right = new Vector3(MathF.Cos(yaw), -MathF.Sin(yaw), 0);
        var down = Vector3.Cross(forward, right);
        var (cos, sin) = (MathF.Cos(roll), MathF.Sin(roll));
        return (cos * right + sin * down, cos * down - sin * right, forward);
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180;

    private static float Degrees(float radians) => radians * 180 / MathF.PI;
}
