using System.Numerics;
using ExhibitionStudio.Model;
using SharpGLTF.Schema2;

namespace ExhibitionStudio.Import;

/// <summary>
/// Reads a glTF 2.0 model (.gltf or .glb) of its default scene. glTF is right-handed, so x is mirrored, triangle
/// corners are reversed and tangents change handedness; texture rows start at the top there, so v becomes 1 − v.
/// Each node with a mesh becomes one mesh with a sub-mesh per primitive, placed by the node's world matrix.
/// The second texture channel is left for the lightmap unwrap.
/// </summary>
public static partial class GltfImporter
{
    public static ImportedModel Import(string path)
    {
        ModelRoot model;
        try
        {
            model = ModelRoot.Load(path);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"'{path}' is not a glTF model that can be read: {e.Message}", e);
        }
        var stem = Path.GetFileNameWithoutExtension(path);
        var materials = new MaterialReader(stem);
        var scene = model.DefaultScene ?? model.LogicalScenes.FirstOrDefault()
            ?? throw new InvalidDataException($"'{path}' has no scene.");
        var parts = new List<(MeshData, List<SceneMaterial>)>();
        foreach (var node in Node.Flatten(scene).Where(n => n.Mesh is not null))
        {
            var (mesh, primitiveMaterials) = ReadMesh(node, $"{stem}-{parts.Count}");
            if (mesh.VertexCount == 0) continue;
            parts.Add((mesh, primitiveMaterials.Select(materials.Read).ToList()));
        }
        if (parts.Count == 0) throw new InvalidDataException($"'{path}' has no mesh in its scene.");
        return new ImportedModel(parts);
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    // Mirroring x on both sides keeps a bind pose meaning the same in the mirrored frame.
    private static Matrix4x4 Mirror(Matrix4x4 m)
    {
        var s = Matrix4x4.CreateScale(-1, 1, 1);
        return s * m * s;
    }
}
