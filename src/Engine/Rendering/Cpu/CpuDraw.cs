using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One draw of the CPU renderer: a sub-mesh of a renderer with one material, seen from one view (a camera's, or a
/// face of a reflection probe's cube map), with the light that falls on the renderer. Valid during the draw only.
/// </summary>
public sealed class CpuDraw
{
    internal CpuDraw(in CpuView view, MeshRenderer renderer, Material material, int targetWidth, int targetHeight, DrawLighting lighting)
    {
        Renderer = renderer;
        Material = material;
        TargetWidth = targetWidth;
        TargetHeight = targetHeight;
        Lighting = lighting;
        ViewPosition = view.Position;
        ObjectToWorld = renderer.Transform.LocalToWorld;
        WorldToCamera = view.WorldToCamera;
        Projection = view.Projection;
        ObjectToClip = ObjectToWorld * WorldToCamera * Projection;
        NormalToWorld = Matrix4x4.Invert(ObjectToWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        // A mirroring scale turns the tangent frame over; the bitangent follows it.
        TangentSign = ObjectToWorld.GetDeterminant() < 0f ? -1f : 1f;
    }

    public MeshRenderer Renderer { get; }

    public Material Material { get; }

    /// <summary>Pixels across the target.</summary>
    public int TargetWidth { get; }

    public int TargetHeight { get; }

    /// <summary>What lights the renderer in this view.</summary>
    public DrawLighting Lighting { get; }

    /// <summary>Where the view is seen from, in world space.</summary>
    public Vector3 ViewPosition { get; }

    public Matrix4x4 ObjectToWorld { get; }

    public Matrix4x4 WorldToCamera { get; }

    public Matrix4x4 Projection { get; }

    /// <summary>ObjectToWorld × WorldToCamera × Projection.</summary>
    public Matrix4x4 ObjectToClip { get; }

    /// <summary>Takes object-space normals to world space (the inverse transpose of ObjectToWorld).</summary>
    public Matrix4x4 NormalToWorld { get; }

    /// <summary>−1 where ObjectToWorld mirrors, else 1.</summary>
    public float TangentSign { get; }
}
