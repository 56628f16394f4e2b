/*
 * Makes a mesh whose vertex data follows from the vertex index, and compares two meshes stream by
 * stream. Because neighbouring vertices differ, swapped or shifted data shows up in the
 * comparison. AssertSame allows for texture coordinates that were stored with fewer than four
 * components.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Beleg.Tests.Serialize;

/// <summary>A small mesh with every kind of data a mesh file carries, and a comparison of two meshes.</summary>
internal static class SampleMesh
{
    /// <summary>
    /// The triangle and line indices reach 4, so at least five vertices are needed.
    /// </summary>
    public static Mesh Full(int vertices = 5)
    {
        // The dash lies outside ASCII, so the name's UTF-8 byte count differs from its character
        // count.
        var mesh = new Mesh { Name = "Kip – skulptura" };
        // For example, V(2, 0.5) gives (1, 2.5, -2).
        Vector3 V(int i, float k) => new(i * k, i + k, -i);
        mesh.SetVertices([.. Enumerable.Range(0, vertices).Select(i => V(i, 1))]);
        mesh.SetNormals([.. Enumerable.Range(0, vertices).Select(i => Vector3.Normalize(V(i, 2) + Vector3.One))]);
        mesh.SetTangents([.. Enumerable.Range(0, vertices).Select(i => new Vector4(i, 0, 1, i % 2 == 0 ? 1 : -1))]);
        mesh.SetColors([.. Enumerable.Range(0, vertices).Select(i => new Color32((byte)(i * 40), 7, 255, (byte)i))]);
        // The four weights add up to 1.
        mesh.SetBoneWeights([.. Enumerable.Range(0, vertices).Select(i => new BoneWeight(i, 0.5f, 1, 0.25f, 2, 0.125f, 3, 0.125f))]);
        // Channel 0 uses two components, channel 1 three and the later ones four, so storing too
        // few loses a value that is not zero.
        for (var ch = 0; ch < Mesh.UVChannelCount; ch++)
            mesh.SetUVs(ch, [.. Enumerable.Range(0, vertices).Select(i => new Vector4(i * 0.1f, ch, ch > 0 ? 0.5f : 0, ch > 1 ? 0.75f : 0))]);
        mesh.SubMeshCount = 2;
        mesh.SetIndices([0, 1, 2, 2, 3, 4], MeshTopology.Triangles, 0);
        mesh.SetIndices([0, 4], MeshTopology.Lines, 1);
        mesh.SetBindposes([Matrix4x4.CreateTranslation(1, 2, 3), Matrix4x4.CreateRotationY(0.5f)]);
        var deltas = Enumerable.Range(0, vertices).Select(i => V(i, 0.5f)).ToArray();
        // One shape with two frames and one with a single frame; the second "smile" frame doubles
        // the vertex deltas, so mixed-up frames are noticed.
        mesh.AddBlendShapeFrame("smile", 50, deltas, deltas, deltas);
        mesh.AddBlendShapeFrame("smile", 100, [.. deltas.Select(d => d * 2)], deltas, deltas);
        mesh.AddBlendShapeFrame("blink", 100, deltas, deltas, deltas);
        return mesh;
    }

    public static void AssertSame(Mesh expected, Mesh actual, int[] uvDimensions)
    {
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.Vertices.ToArray(), actual.Vertices.ToArray());
        Assert.Equal(expected.Normals.ToArray(), actual.Normals.ToArray());
        Assert.Equal(expected.Tangents.ToArray(), actual.Tangents.ToArray());
        Assert.Equal(expected.Colors.ToArray(), actual.Colors.ToArray());
        Assert.Equal(expected.BoneWeights.ToArray(), actual.BoneWeights.ToArray());
        for (var ch = 0; ch < Mesh.UVChannelCount; ch++)
        {
            var d = uvDimensions[ch];
            // Cuts the expected value to the stored dimension: with 3, (0.1, 2, 0.5, 0.75) becomes
            // (0.1, 2, 0.5, 0). X and y are kept even for 0, so a 0 suits only an empty channel.
            var cut = expected.GetUVs(ch).ToArray().Select(v => new Vector4(v.X, v.Y, d > 2 ? v.Z : 0, d > 3 ? v.W : 0));
            Assert.Equal(cut, actual.GetUVs(ch).ToArray());
        }
        Assert.Equal(expected.SubMeshCount, actual.SubMeshCount);
        for (var s = 0; s < expected.SubMeshCount; s++)
        {
            Assert.Equal(expected.GetTopology(s), actual.GetTopology(s));
            Assert.Equal(expected.GetIndices(s).ToArray(), actual.GetIndices(s).ToArray());
        }
        Assert.Equal(expected.Bindposes.ToArray(), actual.Bindposes.ToArray());
        // Names and frame counts come first, so the loops below index both meshes within range.
        Assert.Equal(expected.BlendShapes.Select(s => (s.Name, s.Frames.Count)), actual.BlendShapes.Select(s => (s.Name, s.Frames.Count)));
        for (var s = 0; s < expected.BlendShapeCount; s++)
            for (var f = 0; f < expected.BlendShapes[s].Frames.Count; f++)
            {
                var (e, a) = (expected.BlendShapes[s].Frames[f], actual.BlendShapes[s].Frames[f]);
                Assert.Equal(e.Weight, a.Weight);
                Assert.Equal(e.DeltaVertices.ToArray(), a.DeltaVertices.ToArray());
                Assert.Equal(e.DeltaNormals.ToArray(), a.DeltaNormals.ToArray());
                Assert.Equal(e.DeltaTangents.ToArray(), a.DeltaTangents.ToArray());
            }
    }
}
