using System.Numerics;

namespace Engine.Rendering;

public sealed partial class Mesh
{
    private readonly List<BlendShape> _blendShapes = [];

    public IReadOnlyList<BlendShape> BlendShapes => _blendShapes;

    public int BlendShapeCount => _blendShapes.Count;

    /// <summary>The index of the shape with this name, or −1.</summary>
    public int GetBlendShapeIndex(string name) => _blendShapes.FindIndex(s => s.Name == name);

    /// <summary>
    /// Adds a frame to the shape of this name, making the shape if it is new. Position deltas are one per vertex;
    /// normal and tangent deltas are one per vertex or none.
    /// </summary>
    public void AddBlendShapeFrame(string shapeName, float frameWeight, ReadOnlySpan<Vector3> deltaVertices,
        ReadOnlySpan<Vector3> deltaNormals, ReadOnlySpan<Vector3> deltaTangents)
    {
        ArgumentNullException.ThrowIfNull(shapeName);
        ThrowIfDestroyed();
        if (deltaVertices.Length != _vertices.Length)
            throw new ArgumentException(
                $"The mesh has {_vertices.Length} vertices; a blend-shape frame needs as many position deltas, not {deltaVertices.Length}.",
                nameof(deltaVertices));
        var frame = new BlendShapeFrame(frameWeight, deltaVertices.ToArray(),
            PerVertex(deltaNormals, "normal deltas"), PerVertex(deltaTangents, "tangent deltas"));
        var index = GetBlendShapeIndex(shapeName);
        if (index < 0)
        {
            _blendShapes.Add(new BlendShape(shapeName));
            index = _blendShapes.Count - 1;
        }
        _blendShapes[index].Add(frame);
        Changed();
    }

    public void ClearBlendShapes()
    {
        ThrowIfDestroyed();
        _blendShapes.Clear();
        Changed();
    }
}
