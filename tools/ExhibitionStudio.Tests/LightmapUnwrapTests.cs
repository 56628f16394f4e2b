/*
 * Tests the unwrap on a mesh that needs a lightmap layout, one that already has it and one that
 * cannot have it. The layout is judged in texels, by multiplying the coordinates by the returned
 * map size, because spacing between charts only has meaning at that resolution.
 */
using System.Numerics;
using ExhibitionStudio.Geometry;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Tests;

/// <summary>The lightmap channel laid out by the unwrap: one chart per facing, apart from each other, inside the square.</summary>
public class LightmapUnwrapTests
{
    [Fact]
    public void A_box_gets_six_charts_that_do_not_overlap_with_a_border_of_texels()
    {
        var builder = new MeshBuilder();
        builder.Box(0, Vector3.Zero, new(2, 1, 0.5f), 1);
        // The second box adds six faces of its own to the same submesh, so charts of both boxes
        // have to share one square.
        builder.Box(0, new(0, 1, 0), new(0.5f, 0.5f, 0.5f), 1);
        var (mesh, size) = LightmapUnwrap.Unwrap(builder.Build("Kutije"), texelsPerMeter: 20, maxSize: 256);

        var uv = mesh.Uv[1]!.Values;
        var indices = mesh.SubMeshes[0].Indices;
        // Relies on each box face being six consecutive indices, two triangles, so group q starts
        // at index 6q.
        var faces = Enumerable.Range(0, indices.Count / 6).Select(q => indices.Skip(6 * q).Take(6).Select(i => new Vector2(uv[i].X, uv[i].Y) * size).ToList()).ToList();
        Assert.Equal(12, faces.Count);
        var rects = faces.Select(f => (Min: f.Aggregate(Vector2.Min), Max: f.Aggregate(Vector2.Max))).ToList();
        Assert.All(rects, r => Assert.True(r.Min.X >= 1 && r.Min.Y >= 1 && r.Max.X <= size - 1 && r.Max.Y <= size - 1));
        for (var a = 0; a < rects.Count; a++)
            for (var b = a + 1; b < rects.Count; b++)
            {
                // A gap is positive only when the rectangles are separate on that axis. Spans
                // 1..41 and 44..54 give max(3, -53) = 3. Separation on one axis is enough, hence
                // the larger gap is tested.
                var gapX = MathF.Max(rects[b].Min.X - rects[a].Max.X, rects[a].Min.X - rects[b].Max.X);
                var gapY = MathF.Max(rects[b].Min.Y - rects[a].Max.Y, rects[a].Min.Y - rects[b].Max.Y);
                Assert.True(MathF.Max(gapX, gapY) >= 2.5f, $"faces {a} and {b} are {MathF.Max(gapX, gapY)} texels apart");
            }
        // A 2 m edge at 20 texels a metre spans 40 texels.
        Assert.Equal(40, rects[0].Max.X - rects[0].Min.X, 0.01f);
        // The unwrap may change the vertex count, and normals must follow it one for one.
        Assert.Equal(mesh.VertexCount, mesh.Normals!.Count);
    }

    [Fact]
    public void Given_lightmap_coordinates_are_kept_and_a_mesh_without_triangles_is_refused()
    {
        var builder = new MeshBuilder();
        builder.Quad(0, Vector3.Zero, Vector3.UnitX, new(1, 1, 0), Vector3.UnitY, Vector2.Zero, Vector2.One);
        // The second argument supplies the lightmap channel, one coordinate per corner.
        var own = builder.Build("Ploca", [new(0.1f, 0.1f), new(0.9f, 0.1f), new(0.9f, 0.9f), new(0.1f, 0.9f)]);
        var (kept, size) = LightmapUnwrap.Unwrap(own, 16, 128);
        // The very same instance must come back, not an equal copy.
        Assert.Same(own, kept);
        Assert.Equal(16, size);

        var points = new MeshData { Positions = [Vector3.Zero] };
        // Points have no surface to lay out, so the unwrap must throw rather than return an empty
        // chart.
        points.SubMeshes.Add(new SubMeshData(MeshTopologyCode.Points, [0]));
        Assert.Throws<ArgumentException>(() => LightmapUnwrap.Unwrap(points, 16, 128));
    }
}
