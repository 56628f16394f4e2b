using System.Numerics;

namespace Engine.Rendering;

/// <summary>One draw of the CPU renderer: a sub-mesh of a renderer with one material, seen by one camera.</summary>
public sealed class CpuDraw
{
    internal CpuDraw(Camera camera, MeshRenderer renderer, Material material, int targetWidth, int targetHeight)
    {
        Camera = camera;
        Renderer = renderer;
        Material = material;
        TargetWidth = targetWidth;
        TargetHeight = targetHeight;
        ObjectToWorld = renderer.Transform.LocalToWorld;
        WorldToCamera = camera.WorldToCameraMatrix;
        Projection = camera.ProjectionMatrix;
        ObjectToClip = ObjectToWorld * WorldToCamera * Projection;
        NormalToWorld = Matrix4x4.Invert(ObjectToWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
    }

    public Camera Camera { get; }

    public MeshRenderer Renderer { get; }

    public Material Material { get; }

    /// <summary>Pixels across the target.</summary>
    public int TargetWidth { get; }

    public int TargetHeight { get; }

    public Matrix4x4 ObjectToWorld { get; }

    public Matrix4x4 WorldToCamera { get; }

    public Matrix4x4 Projection { get; }

    /// <summary>ObjectToWorld × WorldToCamera × Projection.</summary>
    public Matrix4x4 ObjectToClip { get; }

    /// <summary>Takes object-space normals to world space (the inverse transpose of ObjectToWorld).</summary>
    public Matrix4x4 NormalToWorld { get; }
}
