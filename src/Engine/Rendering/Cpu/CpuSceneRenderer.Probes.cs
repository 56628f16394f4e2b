using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

public sealed partial class CpuSceneRenderer
{
    private const int LargestProbeFace = 256;

    /// <summary>
    /// Draws the six faces of a probe's cube map from its position with its clear flags, background colour,
    /// culling mask and clip planes; its face size is its resolution rounded down to a power of two (16 to 256).
    /// Surfaces in the picture reflect no probes, only the ambient light.
    /// </summary>
    public void RenderProbe(ReflectionProbe probe)
    {
        ArgumentNullException.ThrowIfNull(probe);
        var size = FaceSize(probe.Resolution);
        var cubemap = probe.Cubemap is { FaceSize: var existing } kept && existing == size && !kept.Atlas.IsDestroyed ? kept : new ProbeCubemap(size);
        var face = new Color32[size * size];
        var depth = new float[size * size];
        var atlas = cubemap.Atlas.LevelPixels[0];
        var near = MathF.Max(1e-3f, probe.NearClipPlane);
        var projection = Camera.PerspectiveProjection(90f, 1f, near, MathF.Max(near * 2f, probe.FarClipPlane));
        var origin = probe.Transform.Position;
        var clear = probe.ClearFlags is CameraClearFlags.Skybox or CameraClearFlags.SolidColor ? probe.ClearFlags : CameraClearFlags.SolidColor;
        for (var f = 0; f < 6; f++)
        {
            var view = new CpuView(probe.World, origin, FaceView(f, origin), projection, probe.CullingMask,
                clear, probe.BackgroundColor, null, WithProbes: false);
            Draw(view, new CpuTarget(face, size, size, TextureFormat.RGBA32, depth));
            for (var y = 0; y < size; y++)
                face.AsSpan(y * size, size).CopyTo(atlas.AsSpan(y * 6 * size + f * size, size));
        }
        cubemap.Atlas.Apply();
        probe.Cubemap = cubemap;
    }

    private static int FaceSize(int resolution)
    {
        var clamped = Math.Clamp(resolution, 16, LargestProbeFace);
        return 1 << (31 - int.LeadingZeroCount(clamped));
    }

    /// <summary>World to the camera space of face <paramref name="face"/>: its right, up and forward become x, y and z.</summary>
    private static Matrix4x4 FaceView(int face, Vector3 origin)
    {
        Vector3 r = ProbeCubemap.Right[face], u = ProbeCubemap.Up[face], f = ProbeCubemap.Forward[face];
        var cameraToWorld = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, origin.X, origin.Y, origin.Z, 1);
        return Matrix4x4.Invert(cameraToWorld, out var worldToCamera) ? worldToCamera : Matrix4x4.Identity;
    }
}
