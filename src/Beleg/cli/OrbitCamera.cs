using System.Numerics;
using Engine.Scene;

/// <summary>Circles its object around a point: drag to turn, wheel to come closer or go back.</summary>
internal sealed class OrbitCamera : Component
{
    private const float TurnPerPixel = 0.008f;
    private const float ZoomPerNotch = 0.9f;

    public Vector3 Target { get; set; }

    public float Distance { get; set; } = 5f;

    /// <summary>Radians around the vertical axis.</summary>
    public float Yaw { get; set; }

    /// <summary>Radians down from the horizon, kept short of straight down or up.</summary>
    public float Pitch { get; set; } = 0.35f;

    /// <summary>Sets the pose from <see cref="Target"/>, <see cref="Distance"/>, <see cref="Yaw"/> and <see cref="Pitch"/>.</summary>
    public void Place()
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(Yaw, Pitch, 0);
        Transform.Rotation = rotation;
        Transform.Position = Target - Vector3.Transform(Vector3.UnitZ, rotation) * Distance;
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.PointerHeld && !input.PointerWentDown)
        {
            Yaw += input.PointerDelta.X * TurnPerPixel;
            Pitch = Math.Clamp(Pitch - input.PointerDelta.Y * TurnPerPixel, -1.5f, 1.5f);
        }
        if (input.WheelDelta.Y != 0) Distance *= MathF.Pow(ZoomPerNotch, input.WheelDelta.Y);
        Place();
    }
}
