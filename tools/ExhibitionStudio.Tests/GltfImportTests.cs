/*
 * Checks the glTF import at two depths, from parsed meshes and materials up to a finished package.
 * Each test that needs a valid model has GltfQuad write one into the temporary folder, then
 * compares the result with numbers worked out from that quad. xUnit builds a new instance for each
 * test and disposes it afterwards, so the folder belongs to a single test.
 */
using System.Numerics;
using ExhibitionStudio.Format;
using ExhibitionStudio.Import;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Tests;

/// <summary>A small glTF file written here (a textured, cut-out quad with a morph target) read into meshes and a package.</summary>
public sealed class GltfImportTests : IDisposable
{
    private readonly TempDirectory _folder = new("gltf-");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_model_is_mirrored_into_the_left_handed_frame_with_its_faces_still_in_front()
    {
        var (mesh, materials) = GltfImporter.Import(GltfQuad.Write(_folder.Path)).Parts.Single();

        // The node's translation moves the quad to x 2..3 before x is negated, so corner (1, 1, 0)
        // becomes (3, 1, 0) and then (-3, 1, 0).
        Assert.Equal([new(-2, 0, 0), new(-3, 0, 0), new(-3, 1, 0), new(-2, 1, 0)], mesh.Positions);
        // Negating one axis reverses the winding, so the source triangle 0, 1, 2 has to come out
        // as 0, 2, 1.
        Assert.Equal([0, 2, 1, 0, 3, 2], mesh.SubMeshes.Single().Indices);
        var i = mesh.SubMeshes[0].Indices;
        for (var t = 0; t < i.Count; t += 3)
        {
            // The first triangle has edges (-1, 1, 0) and (-1, 0, 0), whose cross product is (0,
            // 0, 1), the same side as the normal. Without the index swap it would be negative.
            var face = Vector3.Cross(mesh.Positions[i[t + 1]] - mesh.Positions[i[t]], mesh.Positions[i[t + 2]] - mesh.Positions[i[t]]);
            Assert.True(Vector3.Dot(face, mesh.Normals![i[t]]) > 0);
        }
        // V is flipped to 1 - v: the first corner's (0, 0) becomes (0, 1).
        Assert.Equal([new(0, 1, 0, 0), new(1, 1, 0, 0), new(1, 0, 0, 0), new(0, 0, 0, 0)], mesh.Uv[0]!.Values);
        Assert.Equal(new Vector3(0, 0, 0.5f), mesh.BlendShapes.Single().Frames.Single().PositionDeltas[2]);
        Assert.All(mesh.Tangents!, t => Assert.Equal(1, MathF.Abs(t.W)));

        var material = materials.Single();
        Assert.Equal(BlendKind.Cutout, material.Blend);
        Assert.Equal(0.3f, material.Record._Cutoff, 0.001f);
        Assert.Equal((1f, 0.5f, 0.25f), (material.Record._Color.r, material.Record._Color.g, material.Record._Color.b));
        Assert.Equal(material.Albedo!.Name, material.Record._MainTex.Single().TextureName);
        // The texel keeps the picture's own colour because the base colour factor is carried
        // separately in _Color; multiplying it in here would tint the surface twice.
        Assert.Equal(new Vector4(200, 40, 40, 255) / 255, material.Albedo.Sample(0.5f, 0.5f));
    }

    [Fact]
    public void A_package_of_the_model_stands_it_on_a_pedestal_under_an_art_node_with_a_marker()
    {
        var package = GltfPackage.Make(GltfQuad.Write(_folder.Path), new ImportOptions("moj-model", "Moja ploča", "Petar Perić"));
        var names = PackageArchive.Read(package.Archive).Select(e => e.Name).ToList();
        var nodes = package.Document.gameobjs;

        var art = nodes.Single(n => n.name == "moj-model");
        var marker = nodes.Single(n => n.tag == "ImageTracker");
        Assert.Equal(art.objectID, marker.trans.ParentID);
        var model = nodes.Single(n => n.name == "Model-0");
        Assert.Equal(art.objectID, model.trans.ParentID);
        Assert.Contains($"meshes/{model.meshname}.mesh", names);
        Assert.Contains("textures/" + package.Document.textureDB.texture.Single(t => t.name.StartsWith("ploca-boja", StringComparison.Ordinal)).fileName, names);
        Assert.True(model.meshrenderer.Single().lightmapindex >= 0);
        Assert.Equal("Moja ploča", art.audioclip.Single().clipName);
    }

    [Fact]
    public void A_file_that_is_not_glTF_is_a_clear_error()
    {
        var path = _folder.PathOf("kvar.gltf");
        // Assert.Throws accepts only this exact type, so a JSON parser's own exception must not
        // escape the importer.
        File.WriteAllText(path, "{ not json");
        Assert.Throws<InvalidDataException>(() => GltfImporter.Import(path));
    }
}
