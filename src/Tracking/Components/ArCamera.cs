using System.Numerics;
using Engine.Scene;

namespace Tracking;

/// <summary>
/// The AR camera: where the real camera is in the scene (this object's transform) and how it sees, from the
/// camera model of the current source. Its picture fills the screen (see <see cref="ViewCrop"/>), so view and
/// projection match what the camera-image renderer hands out.
/// <para>
/// Conventions: matrices act on row vectors (point × matrix). Camera space is x right, y up, z forward.
/// The projection gives clip coordinates whose x/w and y/w run from −1 to 1 across the shown picture, y up,
/// and whose z/w runs from −1 at the near plane to 1 at the far plane; w is the depth along z.
/// </para>
/// </summary>
public sealed class ArCamera : Component
{
    public CameraIntrinsics Intrinsics { get; set; } = CameraIntrinsics.FromFieldOfView(640, 480);

    /// <summary>Width over height of the view the picture fills; none follows the screen.</summary>
    public float? Aspect { get; set; }

    public float NearClip { get; set; } = 0.01f;

    public float FarClip { get; set; } = 100f;

    public float ViewAspect => Aspect ?? (float)World.Screen.Width / Math.Max(1, World.Screen.Height);

    /// <summary>The part of the camera picture that is shown.</summary>
    public ViewCrop Crop => ViewCrop.For(Intrinsics.Width, Intrinsics.Height, ViewAspect);

    /// <summary>World to camera space: the inverse of this object's position and rotation (its scale is ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = CameraToWorld;
            return Matrix4x4.Invert(pose, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to world: this object's position and rotation.</summary>
    public Matrix4x4 CameraToWorld => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var crop = Crop;
            var k = Intrinsics.Cropped(crop.X, crop.Y, crop.Width, crop.Height);
            float w = crop.Width, h = crop.Height, n = NearClip, f = FarClip;
            return new Matrix4x4(
                (float)(2 * k.Fx / w), 0, 0, 0,
                0, (float)(2 * k.Fy / h), 0, 0,
                (float)(2 * (k.Cx + 0.5) / w - 1), (float)(1 - 2 * (k.Cy + 0.5) / h), (f + n) / (f - n), 1,
                0, 0, -2 * f * n / (f - n), 0);
        }
    }

    /// <summary>
    /// Where a world point appears in the shown picture, in its pixels from the bottom-left corner (the
    /// layout of the camera-image texture); z is the depth in front of the camera.
    /// </summary>
    public Vector3 WorldToImagePoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), WorldToCameraMatrix * ProjectionMatrix);
        var crop = Crop;
        return new Vector3((clip.X / clip.W + 1) / 2 * crop.Width, (clip.Y / clip.W + 1) / 2 * crop.Height, clip.W);
    }
}
