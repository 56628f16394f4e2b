using System.Numerics;
using Engine.Graphics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>Where one picture is seen from and how it starts: a camera's, or one face of a probe's cube map.</summary>
internal readonly record struct CpuView(
    World World,
    Vector3 Position,
    Matrix4x4 WorldToCamera,
    Matrix4x4 Projection,
    int CullingMask,
    CameraClearFlags ClearFlags,
    Color Background,
    Texture? BackgroundTexture,
    bool WithProbes)
{
    public static CpuView Of(Camera camera) => new(camera.World, camera.Transform.Position, camera.WorldToCameraMatrix,
        camera.ProjectionMatrix, camera.CullingMask, camera.ClearFlags, camera.BackgroundColor,
        camera.BackgroundTexture is { IsDestroyed: false } picture ? picture : null, true);
}
