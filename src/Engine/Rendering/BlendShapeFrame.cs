using System.Numerics;

namespace Engine.Rendering;

/// <summary>One frame of a blend shape: at <see cref="Weight"/> the vertices move by these deltas.</summary>
public sealed class BlendShapeFrame
{
    private readonly Vector3[] _deltaVertices;
    private readonly Vector3[] _deltaNormals;
    private readonly Vector3[] _deltaTangents;

    internal BlendShapeFrame(float weight, Vector3[] deltaVertices, Vector3[] deltaNormals, Vector3[] deltaTangents)
    {
        Weight = weight;
        _deltaVertices = deltaVertices;
        _deltaNormals = deltaNormals;
        _deltaTangents = deltaTangents;
    }

    public float Weight { get; }

    public ReadOnlySpan<Vector3> DeltaVertices => _deltaVertices;

    /// <summary>Empty when the frame moves no normals.</summary>
    public ReadOnlySpan<Vector3> DeltaNormals => _deltaNormals;

    /// <summary>Empty when the frame moves no tangents.</summary>
    public ReadOnlySpan<Vector3> DeltaTangents => _deltaTangents;
}
