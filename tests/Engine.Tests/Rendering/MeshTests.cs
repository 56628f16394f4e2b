/*
 * Checks what a Mesh accepts, stores and drops: vertex channels, sub-mesh index lists, bounds,
 * normals, blend shapes and the version counter. Most tests start from Square, a mesh of four
 * vertices and two triangles, and set further data on it. The vertex count set by SetVertices
 * governs much of the rest: per-vertex channels and blend shape deltas must match it, and a new
 * count discards them. Bindposes and index lists are not tied to it.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// The corners run bottom left, top left, top right, bottom right, and both triangles turn the
    /// same way. For the first, (b − a) × (c − a) = (0, 2, 0) × (2, 2, 0) = (0, 0, −4), so the face
    /// points towards −Z. No texture coordinates are set.
    /// </summary>
    private static Mesh Square()
    {
        var mesh = new Mesh { Name = "square" };
        mesh.SetVertices([new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    [Fact]
    public void Every_channel_keeps_a_copy_of_what_was_set()
    {
        var mesh = Square();
        Vector3[] normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
        Vector4[] tangents = [Vector4.UnitX, Vector4.UnitX, Vector4.UnitX, Vector4.UnitX];
        Color32[] colors = [new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), new(51, 102, 153, 0)];
        BoneWeight[] weights = [new(0, 1, 0, 0, 0, 0, 0, 0), new(1, 0.5f, 2, 0.5f, 0, 0, 0, 0), default, default];
        Matrix4x4[] bindposes = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(1, 2, 3)];

        mesh.SetNormals(normals);
        mesh.SetTangents(tangents);
        mesh.SetColors(colors);
        mesh.SetBoneWeights(weights);
        mesh.SetBindposes(bindposes);
        // The caller's arrays are changed after the set calls; a mesh that kept references to them
        // would return these new values below.
        normals[0] = Vector3.UnitY;
        bindposes[1] = default;

        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
        Assert.Equal(tangents, mesh.Tangents.ToArray());
        // Byte colours read back as floats, each divided by 255: 51, 102, 153, 0 gives 0.2, 0.4,
        // 0.6, 0.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), mesh.Colors[3]);
        Assert.Equal(weights, mesh.BoneWeights.ToArray());
        Assert.Equal(Matrix4x4.CreateTranslation(1, 2, 3), mesh.Bindposes[1]);
    }

    [Fact]
    public void Texture_coordinates_have_four_channels_of_four_components()
    {
        var mesh = Square();
        // Two-component coordinates read back in the four-component form with z and w zero, and
        // GetUVs2D gives only x and y, so either form can be read whichever was set.
        mesh.SetUVs(1, [new Vector2(0.5f, 0.25f), new(1, 0), new(0, 1), new(1, 1)]);
        mesh.SetUVs(3, [new Vector4(1, 2, 3, 4), default, default, default]);

        Assert.Equal(new Vector4(0.5f, 0.25f, 0, 0), mesh.GetUVs(1)[0]);
        Assert.Equal(new Vector2(0.5f, 0.25f), mesh.GetUVs2D(1)[0]);
        Assert.Equal(new Vector2(1, 2), mesh.GetUVs2D(3)[0]);
        Assert.Equal(new Vector4(1, 2, 3, 4), mesh.GetUVs(3)[0]);
        Assert.True(mesh.GetUVs(0).IsEmpty);

        // An empty span removes the channel, which then reads like one that was never set, as
        // channel 0 does above.
        mesh.SetUVs(1, ReadOnlySpan<Vector4>.Empty);
        Assert.True(mesh.GetUVs(1).IsEmpty);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.GetUVs(4));
    }

    [Fact]
    public void A_per_vertex_channel_holds_one_value_per_vertex_or_none()
    {
        var mesh = Square();

        // The square has four vertices, so lengths 1, 5, 3 and 3 are refused, whether too short or
        // too long. Empty normal and tangent deltas are allowed; in the blend shape call it is the
        // three position deltas that fail.
        Assert.Throws<ArgumentException>(() => mesh.SetNormals([Vector3.UnitZ]));
        Assert.Throws<ArgumentException>(() => mesh.SetUVs(0, new Vector2[5]));
        Assert.Throws<ArgumentException>(() => mesh.SetColors(new Color[3]));
        Assert.Throws<ArgumentException>(() => mesh.AddBlendShapeFrame("s", 1, new Vector3[3], [], []));
        // Bindposes have no fixed relation to the vertex count, so seven of them are accepted on
        // four vertices.
        mesh.SetBindposes(new Matrix4x4[7]);
        Assert.Equal(7, mesh.Bindposes.Length);
    }

    [Fact]
    public void New_positions_of_another_count_drop_the_channels_that_described_the_old_ones()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new Vector3[4]);
        mesh.SetColors(new Color[4]);
        mesh.SetUVs(2, new Vector2[4]);
        mesh.AddBlendShapeFrame("smile", 1, new Vector3[4], [], []);

        // Again four positions, only with other values, so the channels still line up and are
        // kept. The six positions further down leave the four-entry data without a match, and
        // colours, coordinates and blend shapes all go.
        mesh.SetVertices([Vector3.One, Vector3.One, Vector3.One, Vector3.Zero]);
        Assert.Equal(4, mesh.Colors.Length);
        Assert.Equal(1, mesh.BlendShapeCount);

        mesh.SetVertices(new Vector3[6]);
        Assert.True(mesh.Colors.IsEmpty);
        Assert.True(mesh.GetUVs(2).IsEmpty);
        Assert.Equal(0, mesh.BlendShapeCount);
    }

    [Fact]
    public void Sub_meshes_keep_their_own_indices_and_topology()
    {
        var mesh = Square();
        // Raising the count leaves sub-mesh 0 with its triangles. It has to come first, since
        // SetIndices refuses a sub-mesh that does not exist.
        mesh.SubMeshCount = 3;
        mesh.SetIndices([0, 1, 1, 2], MeshTopology.Lines, 1);
        mesh.SetIndices([3, 2, 1, 0], MeshTopology.Quads, 2);

        Assert.Equal([MeshTopology.Triangles, MeshTopology.Lines, MeshTopology.Quads], Enumerable.Range(0, 3).Select(mesh.GetTopology));
        Assert.Equal([0, 1, 1, 2], mesh.GetIndices(1).ToArray());
        Assert.Equal([3, 2, 1, 0], mesh.GetIndices(2).ToArray());
        // The line and quad lists do not appear in what GetTriangles returns.
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.GetTriangles());

        // Lowering the count removes the sub-meshes past the end, so index 1 is out of range
        // afterwards.
        mesh.SubMeshCount = 1;
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.GetIndices(1));
    }

    [Fact]
    public void Index_lists_are_kept_as_read_but_only_for_existing_sub_meshes_and_known_topologies()
    {
        var mesh = Square();
        // Two indices do not make a triangle and 65535 is far beyond the four vertices, yet the
        // list is stored unchanged: SetIndices checks indices against neither the topology nor the
        // vertex count.
        mesh.SetIndices([1, 65535], MeshTopology.Triangles, 0);
        // Taken after the successful call, so the later comparison shows that the two refused
        // calls did not count as changes.
        var version = mesh.Version;

        Assert.Equal([1, 65535], mesh.GetIndices(0).ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices([0, 1, 2], MeshTopology.Triangles, 1));
        // Sub-mesh 0 exists, so only the topology value can be the cause of this exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetIndices([0, 1, 2], (MeshTopology)1, 0));
        Assert.Equal(version, mesh.Version);
        // Going from four vertices to two leaves the index list alone, unlike the per-vertex
        // channels.
        mesh.SetVertices(new Vector3[2]);
        Assert.Equal([1, 65535], mesh.GetIndices(0).ToArray());
    }

    [Fact]
    public void Bounds_follow_the_positions_and_normals_face_where_the_corners_run_clockwise()
    {
        var mesh = Square();
        // The first set reaches z = 0.5 and the second does not. Bounds that only grew would keep
        // 0.5 as their maximum z, while the check below expects 0.
        mesh.SetVertices([new(-1, -2, 0), new(-1, 1, 0), new(3, 1, 0), new(3, -2, 0.5f)]);
        mesh.SetVertices([new(-1, -2, 0), new(-1, 1, 0), new(3, 1, 0), new(3, -2, 0)]);
        mesh.RecalculateNormals();

        Assert.Equal(new Vector3(-1, -2, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(3, 1, 0), mesh.Bounds.Max);
        Assert.All(mesh.Normals.ToArray(), n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void Blend_shape_frames_gather_under_their_shape_name_in_order()
    {
        var mesh = Square();
        var deltas = new Vector3[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.One };
        mesh.AddBlendShapeFrame("open", 50, deltas, [], []);
        mesh.AddBlendShapeFrame("blink", 100, deltas, deltas, deltas);
        // Changed between the two frames of the open shape: the first frame must keep its own (1,
        // 0, 0) for vertex 0, and the second must hold (0, 0, 0).
        deltas[0] = Vector3.Zero;
        mesh.AddBlendShapeFrame("open", 100, deltas, [], []);

        // The second open frame joins the existing shape instead of adding a third one, so shapes
        // stay in the order in which their names first appeared.
        Assert.Equal(["open", "blink"], mesh.BlendShapes.Select(s => s.Name));
        var open = mesh.BlendShapes[mesh.GetBlendShapeIndex("open")];
        Assert.Equal([50f, 100f], open.Frames.Select(f => f.Weight));
        Assert.Equal(Vector3.UnitX, open.Frames[0].DeltaVertices[0]);
        Assert.Equal(Vector3.Zero, open.Frames[1].DeltaVertices[0]);
        Assert.True(open.Frames[0].DeltaNormals.IsEmpty);
        Assert.Equal(4, mesh.BlendShapes[1].Frames[0].DeltaTangents.Length);
        // An unknown shape name gives −1 rather than an exception.
        Assert.Equal(-1, mesh.GetBlendShapeIndex("frown"));

        mesh.ClearBlendShapes();
        Assert.Equal(0, mesh.BlendShapeCount);
    }

    [Fact]
    public void Clear_empties_everything_but_the_name_and_every_change_moves_the_version()
    {
        var mesh = Square();
        mesh.SetBindposes([Matrix4x4.Identity]);
        mesh.AddBlendShapeFrame("s", 1, new Vector3[4], [], []);
        // Only a larger number is required below, so Clear may raise the version by more than one.
        var before = mesh.Version;

        mesh.Clear();

        Assert.True(mesh.Version > before);
        Assert.Equal("square", mesh.Name);
        Assert.Equal((0, 0, 0, 0), (mesh.VertexCount, mesh.SubMeshCount, mesh.Bindposes.Length, mesh.BlendShapeCount));
        Assert.Equal(default, mesh.Bounds);

        // After Destroy a setter throws instead of filling the mesh again.
        mesh.Destroy();
        Assert.Throws<InvalidOperationException>(() => mesh.SetVertices(new Vector3[1]));
    }
}
