using System.Numerics;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Import;

/// <summary>A model read from glTF: its meshes in the engine's left-handed frame, each with one material per sub-mesh.</summary>
public sealed record ImportedModel(IReadOnlyList<(MeshData Mesh, List<SceneMaterial> Materials)> Parts)
{
    /// <summary>The model scaled to fit a box of this height and width, standing centred on the origin.</summary>
    public ImportedModel Fitted(float height, float width)
    {
        var (min, max) = Bounds();
        var size = max - min;
        var scale = MathF.Min(size.Y > 0 ? height / size.Y : 1, MathF.Max(size.X, size.Z) > 0 ? width / MathF.Max(size.X, size.Z) : 1);
        var foot = new Vector3((min.X + max.X) / 2, min.Y, (min.Z + max.Z) / 2);
        return new ImportedModel(Parts.Select(p =>
        {
            var mesh = p.Mesh.Remap(Enumerable.Range(0, p.Mesh.VertexCount).ToList());
            mesh.SubMeshes = p.Mesh.SubMeshes;
            mesh.Positions = mesh.Positions.Select(v => (v - foot) * scale).ToList();
            foreach (var frame in mesh.BlendShapes.SelectMany(b => b.Frames))
                for (var i = 0; i < frame.PositionDeltas.Count; i++) frame.PositionDeltas[i] *= scale;
            return (mesh, p.Materials);
        }).ToList());
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var points = Parts.SelectMany(p => p.Mesh.Positions).ToList();
        if (points.Count == 0) return (Vector3.Zero, Vector3.Zero);
        return (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
    }
}
