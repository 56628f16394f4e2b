using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Conventions: matrices act on row vectors (point × matrix), world × <see cref="WorldToCameraMatrix"/> ×
/// <see cref="ProjectionMatrix"/> gives clip coordinates. Camera space is x right, y up, z forward. In clip space
/// x/w and y/w run from −1 to 1 across the view with y up (the bottom row of a target is y/w = −1, on the screen
/// and in textures alike, so nothing is flipped for either), and z/w runs from −1 at the near plane to 1 at the
/// far plane. Perspective cameras have w = the depth along z; orthographic ones w = 1.
/// </summary>
public sealed partial class Camera
{
    /// <summary>A projection to use in place of the one from the fields, such as a tracked camera's own.</summary>
    public Matrix4x4? ProjectionOverride { get; set; }

    /// <summary>Camera space to world: this object's position and rotation.</summary>
    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>World to camera space: the inverse of this object's position and rotation.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.Invert(CameraToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Matrix4x4 ProjectionMatrix => ProjectionOverride ?? (Orthographic
        ? OrthographicProjection(OrthographicSize, Aspect, NearClipPlane, FarClipPlane)
        : PerspectiveProjection(FieldOfView, Aspect, NearClipPlane, FarClipPlane));

    public static Matrix4x4 PerspectiveProjection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    public static Matrix4x4 OrthographicProjection(float size, float aspect, float near, float far) => new(
        1f / (size * aspect), 0, 0, 0,
        0, 1f / size, 0, 0,
        0, 0, 2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>
    /// The ray from the near plane through a point of the view, in pixels from the bottom-left corner of what the
    /// camera draws into (y up).
    /// </summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var ndc = new Vector2(2f * pixel.X / PixelWidth - 1f, 2f * pixel.Y / PixelHeight - 1f);
        if (!Matrix4x4.Invert(WorldToCameraMatrix * ProjectionMatrix, out var clipToWorld))
            return new Ray(Transform.Position, Transform.Forward);
        var near = Unproject(new Vector4(ndc, -1f, 1f), clipToWorld);
        var far = Unproject(new Vector4(ndc, 1f, 1f), clipToWorld);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 clipToWorld)
    {
        var p = Vector4.Transform(clip, clipToWorld);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
