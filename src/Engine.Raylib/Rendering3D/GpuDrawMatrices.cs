using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>The per-draw matrices, worked out as the CPU renderer does so both place vertices alike.</summary>
internal readonly record struct GpuDrawMatrices(Matrix4x4 Model, Matrix4x4 View, Matrix4x4 Projection)
{
    public Matrix4x4 ModelViewProjection => Model * View * Projection;

    public Matrix4x4 Normal => Matrix4x4.Invert(Model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;

    public static GpuDrawMatrices For(Camera camera, MeshRenderer renderer) =>
        new(renderer.Transform.LocalToWorld, camera.WorldToCameraMatrix, camera.ProjectionMatrix);
}
