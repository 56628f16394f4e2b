using System.Numerics;
using Engine.Graphics;

namespace Engine.Rendering;

/// <summary>
/// One vertex of a mesh as the vertex stage gets it. Channels the mesh does not have read as zero, and the colour
/// as white.
/// </summary>
public readonly record struct CpuVertex(
    int Index,
    Vector3 Position,
    Vector3 Normal,
    Vector4 Tangent,
    Color Color,
    Vector4 Uv0,
    Vector4 Uv1,
    Vector4 Uv2,
    Vector4 Uv3);
